/*
 * Assembles a person as nested nodes: the person holds the animator and the pose controller, a
 * pose node under it carries the body and head, and the eyes and mouth hang under the head.
 * PersonPoseController moves only the pose node, so callers may place and turn the person itself
 * without being overwritten. Build returns the animator and the two renderers whose look callers
 * may change, and JetpackAnchor adds a further node on request.
 */
using System.Numerics;
using Quayside.Engine.Rendering;
using Quayside.Engine.Scene;
using CoreColor = Quayside.Engine.Core.Color;

namespace Quayside.Game.Content;

/// <summary>
/// A person built from primitives: a capsule body and a round head with dark eyes and a mouth that is the face
/// renderer (its material is the face look). The person's local Y points out of the board toward the camera and its
/// local Z is where it looks.
/// </summary>
public static class PersonModel
{
    public static readonly Material Skin = new("Skin", new CoreColor(0.98f, 0.84f, 0.7f));
    public static readonly Material Eyes = new("Eyes", new CoreColor(0.13f, 0.11f, 0.12f)) { Smoothness = 0.8f };
    public static readonly Material NormalFace = new("Face Normal", new CoreColor(0.28f, 0.16f, 0.14f));
    /// <summary>
    /// Build does not use this one: it gives each face NormalFace, and the upset look is put on
    /// through Parts.Face.
    /// </summary>
    public static readonly Material UpsetFace = new("Face Upset", new CoreColor(0.85f, 0.15f, 0.12f)) { Unlit = true };

    public readonly record struct Parts(Animator Animator, MeshRenderer Body, MeshRenderer Face);

    /// <summary>
    /// A null head material falls back to Skin. The position is local to the parent, but the facing
    /// is set as a world rotation.
    /// </summary>
    public static Parts Build(GameScene scene, SceneNode parent, Vector3 localPosition, Material body, Material? head = null)
    {
        var person = scene.CreateObject("Person", parent);
        person.Node.LocalPosition = localPosition;
        // Local Z becomes world -Y, down the screen, and local Y becomes world -Z, toward the
        // camera.
        person.Node.Rotation = Engine.Core.Rotations.LookRotation(new Vector3(0, -1, 0), new Vector3(0, 0, -1));
        var animator = person.AddComponent<Animator>();
        var pose = scene.CreateObject("Pose", person.Node);

        var bodyObj = scene.CreateObject("Body", pose.Node);
        var bodyRenderer = bodyObj.AddComponent<MeshRenderer>();
        bodyRenderer.Shape = PrimitiveShape.Capsule;
        bodyRenderer.Size = new Vector3(ContentSettings.PersonWidth, ContentSettings.PersonHeight, ContentSettings.PersonWidth);
        // The capsule is centred on its offset, so half its height puts the feet at the pose
        // node's origin. The squat then scales the body from the floor.
        bodyRenderer.Offset = new Vector3(0, ContentSettings.PersonHeight * 0.5f, 0);
        bodyRenderer.SharedMaterials = [body];

        // The head's centre is 0.35 of its size above the body's top while its radius is 0.5, so
        // it sinks 0.15 of its size into the body and leaves no gap.
        float headY = ContentSettings.PersonHeight + ContentSettings.HeadSize * 0.35f;
        var headObj = scene.CreateObject("Head", pose.Node);
        headObj.Node.LocalPosition = new Vector3(0, headY, 0);
        var headRenderer = headObj.AddComponent<MeshRenderer>();
        headRenderer.Shape = PrimitiveShape.Sphere;
        headRenderer.Size = new Vector3(ContentSettings.HeadSize);
        headRenderer.SharedMaterials = [head ?? Skin];

        float r = ContentSettings.HeadSize * 0.5f;
        foreach (float side in new[] { -1f, 1f })
        {
            var eye = scene.CreateObject("Eye", headObj.Node);
            // The offsets give a distance of about 0.98 r from the head's centre, so each eye is
            // half sunk in the surface. Positive Z is the front of the face.
            eye.Node.LocalPosition = new Vector3(side * r * 0.38f, r * 0.22f, r * 0.88f);
            var eyeRenderer = eye.AddComponent<MeshRenderer>();
            eyeRenderer.Shape = PrimitiveShape.Sphere;
            eyeRenderer.Size = new Vector3(r * 0.26f);
            eyeRenderer.SharedMaterials = [Eyes];
        }
        var mouth = scene.CreateObject("Face", headObj.Node);
        mouth.Node.LocalPosition = new Vector3(0, -r * 0.3f, r * 0.9f);
        var face = mouth.AddComponent<MeshRenderer>();
        face.Shape = PrimitiveShape.Capsule;
        face.Size = new Vector3(r * 0.5f, r * 0.16f, r * 0.16f);
        face.SharedMaterials = [NormalFace];

        var poseController = person.AddComponent<PersonPoseController>();
        // The controller does nothing until both of these references are set.
        poseController.Animator = animator;
        poseController.Pose = pose.Node;
        return new Parts(animator, bodyRenderer, face);
    }

    /// <summary>Where the jetpack booster straps its model: on the person's back, between the shoulders.</summary>
    public static SceneNode JetpackAnchor(GameScene scene, SceneNode person)
    {
        var anchor = scene.CreateObject("JetpackSlot", person);
        // Negative Z is the back. At 0.55 of the width the slot lies just outside the body, whose
        // radius is 0.5 of it.
        anchor.Node.LocalPosition = new Vector3(0f, ContentSettings.PersonHeight * 0.62f, -ContentSettings.PersonWidth * 0.55f);
        return anchor.Node;
    }
}
