using Quayside.Engine.Content;
using Quayside.Engine.Rendering;
using Quayside.Game.Board;
using System.Numerics;
using Quayside.Game.Core;
using CoreColor = Quayside.Engine.Core.Color;

namespace Quayside.Game.Content;

/// <summary>One astronaut in a white suit with a tinted helmet; it keeps this look whatever its colour.</summary>
public static class AstronautTemplate
{
    public static readonly Material Suit = new("Suit", new CoreColor(0.95f, 0.96f, 0.98f)) { Smoothness = 0.5f };
    public static readonly Material Helmet = new("Helmet", new CoreColor(0.8f, 0.88f, 0.98f)) { Smoothness = 0.9f };

    public static ObjectTemplate Create() => new("Astronaut", root =>
    {
        var scene = root.Scene!;
        var astronaut = root.AddComponent<AstronautController>();
        astronaut.Concept = ItemConcept.SpaceTransport;
        astronaut.GameConfig = ColorTable.GameConfig;
        astronaut.GridPoints.Add(root.Node);
        astronaut.FaceMaterials = [PersonModel.NormalFace, PersonModel.UpsetFace];

        var person = PersonModel.Build(scene, root.Node, Vector3.Zero, Suit, Helmet);
        person.Animator.Node.LocalScale = new Vector3(1.25f);
        astronaut.Animator = person.Animator;
        astronaut.FaceRenderer = person.Face;
        astronaut.JetpackSlot.Add(PersonModel.JetpackAnchor(scene, person.Animator.Node));

        astronaut.SelectionIndicator = MarkerModel.SelectionRing(scene, root.Node);
        astronaut.TargetIndicator = MarkerModel.Target(scene, root.Node);
        astronaut.PathTimerFeedBack = MarkerModel.Waiting(scene, root.Node);
    });
}
