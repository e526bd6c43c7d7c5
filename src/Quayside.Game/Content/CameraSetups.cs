using System.Numerics;
using Quayside.Engine.Core;
using Quayside.Engine.Interface;
using Quayside.Engine.Scene;
using Quayside.Game.Level;

namespace Quayside.Game.Content;

/// <summary>
/// The authored camera set-ups and the safe rectangle of the gameplay camera. Every set-up looks down the board's up
/// axis at about 32 degrees. The fixed ones are orthographic, centred on the board with its deck and quay above it,
/// sized for a 16:9 window (a narrower window widens them as far as the content needs).
/// </summary>
public static class CameraSetups
{
    public static readonly Vector3 Forward = Vector3.Normalize(new Vector3(0f, 0.62f, 1f));
    public static readonly Vector3 Euler = Rotations.ToEuler(Rotations.LookRotation(Forward, -Vector3.UnitZ));

    /// <summary>Centre of a board with its deck and quay: the deck and the quay add about 5 units above the board.</summary>
    private static readonly Vector3 ContentCentre = new(0f, 2.55f, 0f);

    public static readonly CameraDefinition Auto = new(new Vector3(0f, -0.2f, 0f) - Forward * 16.5f, Euler, 38f);
    public static readonly CameraDefinition Small = Fixed(7.9f);
    public static readonly CameraDefinition Medium = Fixed(8.5f);
    public static readonly CameraDefinition Big = Fixed(9.7f);
    public static readonly CameraDefinition Large = Fixed(10.3f);
    /// <summary>A wide, low shot for store pictures; no level size selects it.</summary>
    public static readonly CameraDefinition Marketing = new(ContentCentre - Vector3.Normalize(new Vector3(0f, 1.2f, 1f)) * 30f,
        Rotations.ToEuler(Rotations.LookRotation(Vector3.Normalize(new Vector3(0f, 1.2f, 1f)), -Vector3.UnitZ)), 11f);

    /// <summary>Margins of the safe rectangle in canvas units: clear of the top controls and of the booster bar along the bottom.</summary>
    public const float SafeTop = 100f, SafeBottom = 150f, SafeSides = 24f;

    private static CameraDefinition Fixed(float halfHeight) => new(ContentCentre - Forward * 30f, Euler, halfHeight);

    public static void Apply(AutoCameraController controller, SceneObject hud)
    {
        controller.AutoCameraDefinition = Auto;
        controller.SmallCameraDefinition = Small;
        controller.MediumCameraDefinition = Medium;
        controller.BigCameraDefinition = Big;
        controller.LargeCameraDefinition = Large;
        controller.MarketingCameraDefinition = Marketing;
        var zone = hud.Scene!.CreateObject("SafeZone", hud.Node).AddComponent<RectTransform>();
        zone.AnchorMin = Vector2.Zero;
        zone.AnchorMax = Vector2.One;
        zone.SizeDelta = new Vector2(-2f * SafeSides, -(SafeTop + SafeBottom));
        zone.AnchoredPosition = new Vector2(0f, (SafeBottom - SafeTop) * 0.5f);
        controller.SafeZone = zone;
    }
}
