/*
 * Turns visible text labels into screen-space text in two steps. Collect walks the persistent and
 * active scenes, projects each label through the main camera, and stores position, size and
 * covering box in _placed while reporting the same box to the damage. Draw then reads only
 * _placed, so it needs that frame's Collect first and can run once per redrawn part without
 * projecting or measuring again.
 */
using System.Numerics;
using Quayside.Engine.Cameras;
using Quayside.Engine.Hosting;
using Quayside.Engine.Rendering;
using Quayside.Engine.Scene;
using Raylib_cs;

namespace Quayside.Desktop.Drawing;

/// <summary>Draws the scene's text labels over the 3D view, each centred on its object's screen point and sized by its distance.</summary>
internal sealed class LabelDrawer(GameFont font)
{
    private readonly List<TextLabel> _labels = new();
    private readonly List<(TextLabel Label, Vector2 Pos, float Size, ScreenBox Box)> _placed = new();

    /// <summary>Places this frame's labels, folding each into the frame's damage.</summary>
    public void Collect(GameHost host, FrameDamage damage)
    {
        // Cleared before the camera check, so a frame without a main camera draws no labels
        // instead of the previous frame's.
        _placed.Clear();
        if (Camera.MainOf(host) is not { } cam) return;
        _labels.Clear();
        foreach (var root in host.Scenes.Persistent.RootObjects) Collect(root);
        foreach (var root in host.Scenes.ActiveScene.RootObjects) Collect(root);
        foreach (var label in _labels)
        {
            if (string.IsNullOrEmpty(label.Content) || label.Color.A <= 0.002f) continue;
            var world = label.Node.Position;
            var p = cam.WorldToScreenPoint(world);
            if (p.Z <= 0f) continue;
            // Projecting a second point one label height along the camera's up gives the height in
            // pixels, so text shrinks with distance.
            var up = cam.WorldToScreenPoint(world + cam.Node.Up * label.Height * label.Node.LossyScale.Y);
            float size = Vector2.Distance(new Vector2(p.X, p.Y), new Vector2(up.X, up.Y)) * 1.4f;
            if (size < 2f) continue;
            var f = label.Bold ? font.Bold : font.Regular;
            var extent = Raylib.MeasureTextEx(f, label.Content, size, 0f);
            var pos = new Vector2(MathF.Round(p.X - extent.X * 0.5f), MathF.Round(p.Y - extent.Y * 0.5f));
            // The box must cover outline and glyph overhang, or redraws would clip them: size 20
            // with outline 0.1 gives 2 + 5 + 2 = 9 pixels.
            float reach = 2f + size * 0.25f + (label.Outline > 0f ? MathF.Max(1f, label.Outline * size) : 0f);
            var box = new ScreenBox(pos.X - reach, pos.Y - reach, pos.X + extent.X + reach, pos.Y + extent.Y + reach);
            var key = new DamageKey(0x1A);
            key.Add(label.Content); key.Add(pos); key.Add(size); key.Add(label.Bold);
            key.Add(label.Color); key.Add(label.Outline); key.Add(label.OutlineColor);
            damage.Add(box, key.Value);
            _placed.Add((label, pos, size, box));
        }
    }

    /// <summary>Draws the labels that reach into <paramref name="part"/>.</summary>
    public void Draw(PixelRect part)
    {
        if (_placed.Count == 0) return;
        // Flushes batched geometry so that earlier draws land beneath the text; the flush after
        // the loop submits the text itself.
        Rlgl.DrawRenderBatchActive();
        foreach (var (label, pos, size, box) in _placed)
        {
            if (!part.Touches(box)) continue;
            var f = label.Bold ? font.Bold : font.Regular;
            if (label.Outline > 0f)
                TextDrawer.DrawOutline(f, label.Content, pos, size, MathF.Max(1f, label.Outline * size), NativeColor.From(label.OutlineColor, label.Color.A));
            Raylib.DrawTextEx(f, label.Content, pos, size, 0f, NativeColor.From(label.Color));
        }
        Rlgl.DrawRenderBatchActive();
    }

    /// <summary>
    /// An inactive object ends the descent, so its whole subtree is skipped.
    /// </summary>
    private void Collect(SceneObject obj)
    {
        if (!obj.ActiveInHierarchy) return;
        foreach (var c in obj.Components)
            if (c is TextLabel { IsVisible: true } label) _labels.Add(label);
        foreach (var child in obj.Node.Children) Collect(child.SceneObject);
    }
}
