using Quayside.Game.Boosters;
using Quayside.Game.Controls;
using Quayside.Game.Economy;
using Quayside.Game.Level;
using Quayside.Game.Offers;
using Quayside.Game.Tests.Support;
using Zelkworks;

namespace Quayside.Game.Tests.Scenes;

/// <summary>
/// Every panel of the game laid out in windows from 320 pixels a side to wide and tall ones: each text fits its box,
/// stays in the window and clear of the other texts and pictures of its panel.
/// </summary>
public sealed class PanelLayoutTests
{
    public static TheoryData<int, int> Windows() => new()
    {
        { 320, 320 }, { 320, 568 }, { 568, 320 }, { 600, 1000 }, { 720, 1280 }, { 1000, 700 }, { 1280, 720 }, { 1920, 1080 }, { 2000, 500 },
    };

    /// <summary>Lets the panel settle for <paramref name="seconds"/>, then notes every text fault of the window as it is.</summary>
    private static void Lay(GameDriver d, List<string> faults, string what, float seconds)
    {
        d.Fixture.RunFrames((int)(seconds * 60));
        faults.AddRange(TextLayoutCheck.Faults(d.Fixture.Host).Select(f => $"{what}: {f}"));
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void Every_text_of_every_panel_fits_its_box(int width, int height)
    {
        // A player past every unlock (the multiplier, all three boosters) with a few coins, two lives and an empty
        // jetpack, on a level under a move limit.
        using var d = new GameDriver(level: "9", progress: p =>
        {
            p.SetInt("level_inf", 12);
            p.SetInt("SoftCurrency", 80);
            p.SetInt(ZelkLives.LifeAmountKey, 2);
            p.SetInt("Teleport", 2);
            p.SetInt("Jetpack", 0);
            p.SetInt("KickOut", 12);
        });
        d.Fixture.Host.Screen.SetSize(width, height);
        var faults = new List<string>();
        void Check(string what, float seconds = 1.5f) => Lay(d, faults, what, seconds);
        var host = d.Fixture.Host;

        Check("pregame", 2.5f);
        d.TapButton(d.Button("Play"));
        Check("playing", 2f);

        SettingsController.Instance!.ShowPanel();
        Check("settings");
        GameKeys.Escape(host);
        ZelkSDK.ShowPrivacySettings();
        Check("privacy notice");
        GameKeys.Escape(host);
        ZelkPopupExtension.RaisePopUp(BoosterRefillUI.NotEnoughCoins);
        Check("toast", 0.6f);
        d.Fixture.RunFrames(240);

        var lives = ZelkLives.Instance!;
        lives.OpenRetryPopUp();
        Check("retry pop-up");
        lives.CloseRetryPopUp();
        lives.OpenRefillPopUp();
        Check("refill pop-up");
        lives.CloseRefillPopUp();
        d.Fixture.RunFrames(30);

        d.TapButton(d.Button("Jetpack"));
        Check("booster refill");
        GameKeys.Escape(host);
        d.Fixture.RunFrames(30);

        GameStateManager.FailLevelWithCustomText("NO MORE POSSIBLE SOLUTIONS");
        Check("fail screen without an offer", 2f);
        var screen = d.States.FailScreen!;
        foreach (var offer in new FailOfferBase[] { new ParkFailOffer(), new MovesFailOffer(), new TimerFailOffer(), new DepartureFailOffer(), new ShuffleFailOffer(), new ButtonFailOffer([]) })
        {
            screen.Set(offer);
            Check($"fail screen with {offer.GetType().Name}", 0.1f);
        }
        d.States.ForceRestartLevel();
        d.Fixture.RunFrames(60);

        GameStateManager.WinLevel();
        Check("win panel", 5f);
        d.TapButton(d.Button("MultiplyReward"));
        Check("rewarded video", 2f);

        Assert.True(faults.Count == 0, $"at {width} x {height}:\n" + string.Join("\n", faults.Distinct()));
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void Every_text_of_the_lessons_the_hint_and_the_unlock_pop_up_fits_its_box(int width, int height)
    {
        var faults = new List<string>();
        void Check(GameDriver d, string what, float seconds = 1.5f) => Lay(d, faults, what, seconds);
        // Fresh progress: the first level's lesson, then the teleport lesson of level 4 with no coins for a hint.
        using (var first = new GameDriver(level: "1"))
        {
            first.Fixture.Host.Screen.SetSize(width, height);
            first.TapButton(first.Button("Play"));
            Check(first, "first lesson", 2f);
        }
        using var d = new GameDriver(level: "4");
        d.Fixture.Host.Screen.SetSize(width, height);
        d.TapButton(d.Button("Play"));
        Check(d, "teleport lesson", 0.8f);
        d.TapButton(d.Button("Teleport"));
        Check(d, "teleport prompt", 1f);
        GameKeys.Escape(d.Fixture.Host);

        d.TapButton(d.Button("Hint"));
        Check(d, "hint message", 0.5f);
        var hint = d.Fixture.Host.Scenes.ActiveScene.FindObjectOfType<Quayside.Game.Hints.HintController>()!;
        hint.RetryButton!.SceneObject.SetActive(true);
        Check(d, "hint message with its retry", 0.1f);
        hint.RetryButton.SceneObject.SetActive(false);
        d.Fixture.RunFrames(300);

        // The longest name a feature has.
        var unlock = Quayside.Game.Content.NewFeatureTemplate.Popup.Instantiate(d.Fixture.Host.Scenes.ActiveScene).GetComponent<Quayside.Game.Tutorials.UnlockPopup>()!;
        unlock.OpenPopup(null, "KICK OUT");
        Check(d, "unlock pop-up");

        Assert.True(faults.Count == 0, $"at {width} x {height}:\n" + string.Join("\n", faults.Distinct()));
    }
}
