using Quayside.Game.Boosters;

namespace Quayside.Game.Tutorials;

/// <summary>Teaches the teleport: the board waits behind the message while the hand points at the booster's button.</summary>
public class TeleportTutorial : BoosterTutorial
{
    /// <summary>Just after the booster bar has slid in.</summary>
    public const float PointDelay = 1.03f;

    public override PackageBoosterType BoosterType => PackageBoosterType.Teleport;

    protected virtual float Delay => PointDelay;

    protected override void OnLevelStarted()
    {
        BlockBoard();
        BeforeCommonSteps();
        CommonLevelStart();
        After(Delay, ClickButton);
    }

    protected virtual void BeforeCommonSteps() { }

    public void ClickButton()
    {
        if (_boosterButton is not { } button) return;
        BeforePointing();
        SetBarOrder(LoweredBarOrder);
        bool started = false;
        ZelkGuide.ClickThis(button.Node, false, () =>
        {
            if (!IsBoosterStarted()) return false;
            if (!started)
            {
                started = true;
                OnBoosterStarted();
            }
            return true;
        }, () =>
        {
            HideMessageBoxObject();
            SetBarOrder(RaisedBarOrder);
        });
    }

    protected virtual void BeforePointing() { }

    /// <summary>The booster runs: its button cannot cancel it, and the board takes the booster's taps.</summary>
    protected virtual void OnBoosterStarted()
    {
        SetButtonControl(_boosterButton, false);
        UnblockBoard();
    }
}
