using Quayside.Engine.Scene;
using Quayside.Engine.Storage;

namespace Zelkworks;

/// <summary>
/// Tells the player that progress cannot be saved, and why, on the toast that waits for OK: once for each run of
/// failed saves, so a full disk is said once and not at every move. Saving itself tries again on its own.
/// </summary>
public sealed class SaveWarning : Component
{
    public const string Prefix = "Progress cannot be saved: ";

    private int _toldRuns;

    protected override void Update()
    {
        if (Prefs.SaveFailure is not { } reason || Prefs.SaveFailureRuns == _toldRuns) return;
        // Wait for the toast: a failure in the first frames comes before the interface is built.
        if (ZelkPopupExtension.instance is not { IsAlive: true }) return;
        _toldRuns = Prefs.SaveFailureRuns;
        ZelkPopupExtension.RaisePopUp(Prefix + reason, withButton: true);
    }
}
