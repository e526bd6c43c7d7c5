using System.Numerics;
using Quayside.Engine.Cameras;
using Quayside.Engine.Core;
using Quayside.Engine.Interface;
using Quayside.Engine.Scene;

namespace Quayside.Desktop.Gallery;

/// <summary>Keeps each exhibit's name tag under it on screen, whatever the window's size.</summary>
internal sealed class ExhibitLabels : Component
{
    private readonly List<(Vector3 At, RectTransform Tag)> _tags = new();

    public Camera? Camera { get; set; }
    public Canvas? Canvas { get; set; }

    /// <summary>A small name tag kept on screen under the world point <paramref name="at"/>; returns its text.</summary>
    public Text Tag(string name, Vector3 at)
    {
        var pill = UiBuilder.Image(SceneObject, "Tag " + name, new Vector2(0f, 1f), Vector2.Zero,
            new Vector2(22f + 9.5f * name.Length, 26f), Palette.Ink with { A = 0.78f }, radius: 13f);
        pill.RaycastTarget = false;
        var text = UiBuilder.Label(pill.SceneObject, "Text", name, 17f, Color.White);
        _tags.Add((at, pill.Rect));
        return text;
    }

    protected override void LateUpdate()
    {
        if (Camera is null || Canvas is null) return;
        float scale = Canvas.EffectiveScale;
        foreach (var (at, tag) in _tags)
        {
            var p = Camera.WorldToScreenPoint(at);
            tag.AnchoredPosition = new Vector2(p.X / scale, -p.Y / scale);
        }
    }
}
