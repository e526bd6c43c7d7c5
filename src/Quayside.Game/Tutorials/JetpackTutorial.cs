/*
 * Runs the inherited teleport lesson for another booster by overriding its hooks, and holds the
 * button at index 0 non-interactable both before the pointing and again once the booster has
 * started.
 */
using Quayside.Game.Boosters;

namespace Quayside.Game.Tutorials;

/// <summary>Teaches the jetpack as the teleport is taught; the teleport button stays unusable meanwhile.</summary>
public sealed class JetpackTutorial : TeleportTutorial
{
    public new const float PointDelay = 1.02f;

    public override PackageBoosterType BoosterType => PackageBoosterType.Jetpack;

    protected override float Delay => PointDelay;

    protected override void BeforeCommonSteps() => BoosterManager.Instance?.SetBoosterLockImages(false, false, true);

    protected override void BeforePointing() => Teleport()?.SetInteractable(false);

    protected override void OnBoosterStarted()
    {
        UnblockBoard();
        SetButtonControl(_boosterButton, false);
        Teleport()?.SetInteractable(false);
    }

    /// <summary>
    /// Null while there is no BoosterManager instance, so the callers' conditional calls then do
    /// nothing.
    /// </summary>
    private static BoosterButton? Teleport() => BoosterManager.Instance?.ButtonAt(0);
}
