using System.Numerics;
using Quayside.Engine.Content;
using Quayside.Engine.Interface;
using Quayside.Engine.Rendering;
using Quayside.Game.Board;
using Quayside.Game.Core;
using CoreColor = Quayside.Engine.Core.Color;

namespace Quayside.Game.Content;

/// <summary>A crowd of four people on a floor plate that carries the colour's glyph, with its markers and the
/// airplane sign. Colour it with <see cref="ItemController.SetItemColor"/> after placing it.</summary>
public static class CrowdTemplate
{
    public static ObjectTemplate Create(ItemConcept concept = ItemConcept.BusTransport) => new("Crowd", root =>
    {
        var scene = root.Scene!;
        var crowd = root.AddComponent<CrowdController>();
        crowd.Concept = concept;
        crowd.GameConfig = ColorTable.GameConfig;
        crowd._color = ItemColor.NoColor;
        crowd.GridPoints.Add(root.Node);
        crowd.FaceMaterials = [PersonModel.NormalFace, PersonModel.UpsetFace];

        var plate = MarkerModel.Sprite(scene, root.Node, "Plate", SpriteShape.RoundedSquare, 0.86f, -0.005f, new CoreColor(1, 1, 1, 0.35f));
        var glyph = MarkerModel.Sprite(scene, plate.Node, "Glyph", SpriteShape.Circle, 0.3f, -0.004f, new CoreColor(1, 1, 1, 0.95f));
        glyph.SortingOrder = 2;
        // With big symbols the glyph rides on a disc of the crowd's colour just above the people's heads.
        float raised = -(ContentSettings.PersonHeight + ContentSettings.HeadSize + 0.08f);
        var badge = MarkerModel.Sprite(scene, plate.Node, "GlyphBadge", SpriteShape.Circle, 0.3f * GlyphSetting.LargeScale * 1.3f, raised + 0.004f, CoreColor.White);
        badge.SortingOrder = 1;
        badge.SceneObject.SetActive(false);
        var glyphs = root.AddComponent<CrowdGlyphController>();
        glyphs.Item = crowd;
        glyphs.Glyph = glyph;
        glyphs.Plate = plate;
        glyphs.Badge = badge;
        glyphs.RaisedZ = raised;

        var body = new Material("Human", CoreColor.White);
        foreach (var (x, y) in ContentSettings.CrowdSpots)
        {
            var person = PersonModel.Build(scene, root.Node, new Vector3(x, y, 0f), body);
            crowd.Animators.Add(person.Animator);
            crowd.MeshRenderers.Add(person.Body);
            crowd.FaceRenderers.Add(person.Face);
            crowd.JetpackSlot.Add(PersonModel.JetpackAnchor(scene, person.Animator.Node));
        }

        crowd.SelectionIndicator = MarkerModel.SelectionRing(scene, root.Node);
        crowd.TargetIndicator = MarkerModel.Target(scene, root.Node);
        crowd.PathTimerFeedBack = MarkerModel.Waiting(scene, root.Node);

        var sign = MarkerModel.Sprite(scene, root.Node, "AirPlaneSign", SpriteShape.RoundedSquare, 0.5f, -1.1f, CoreColor.White);
        sign.SortingOrder = 4;
        // A departures board: the white sign frames a dark face on which the count stands out.
        var face = MarkerModel.Sprite(scene, sign.Node, "Face", SpriteShape.RoundedSquare, 0.42f, -0.002f, new CoreColor(0.12f, 0.16f, 0.26f));
        face.SortingOrder = 5;
        var countObj = scene.CreateObject("Count", sign.Node);
        countObj.Node.LocalPosition = new Vector3(0, 0, -0.01f);
        var count = countObj.AddComponent<TextLabel>();
        count.Height = 0.32f;
        count.Color = CoreColor.White;
        crowd.airPlaneSign = sign;
        crowd.airPlaneCount = count;
        sign.SceneObject.SetActive(false);
    });
}
