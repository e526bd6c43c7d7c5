using Quayside.Engine.Hosting;
using Quayside.Engine.Interface;
using Quayside.Game.Platform;
using Quayside.Game.Tutorials;
using Zelkworks;

namespace Quayside.Game.Controls;

/// <summary>
/// What the desktop keys do in the game. Keys never act while an advert or a guide is on the screen: those wait for
/// the player's own tap. The window carries out <see cref="GameKey.Fullscreen"/> itself once <see cref="Press"/> allows it.
/// </summary>
public static class GameKeys
{
    public const string Help = """
        Keys:
          Esc                  close the message or panel on top, or cancel an armed booster; otherwise open the settings
          M                    mute sound and music, or turn both back on
          H                    a hint: the next move of a winning line
          F11, Alt+Enter       full screen on and off
          in the level editor: Ctrl+Z undo, Ctrl+Y redo, Ctrl+S save, Esc quit (asking first when unsaved)
          on the level map: arrows, PageUp, PageDown, Home, End move between the levels, Enter plays one, Esc goes back
          on the daily calendar: arrows move between the days, Enter plays one, Esc goes back
        """;

    /// <summary>An advert or a guide is showing, so no key acts.</summary>
    public static bool IsKeyLocked(GameHost host)
    {
        if (AdvertSimulator.Instance is { Showing: not null }) return true;
        return ZelkGuide.IsShowingIn(Scenes.GameContext.Of(host));
    }

    /// <summary>Carries out a key of the game; false when it may not act now (the window then ignores it too).</summary>
    public static bool Press(GameHost host, GameKey key)
    {
        host.MakeCurrent();
        // Esc always takes a test play back to the editor, a lesson's guide on the board or not.
        if (key == GameKey.Escape && Level.LevelManager.Trial is { } trial && AdvertSimulator.Instance is not { Showing: not null }
            && ZelkGuide.IsShowingIn(Scenes.GameContext.Of(host)) && Level.GameStateManager.Instance is { } states)
        {
            states.LeaveTrial(trial);
            return true;
        }
        if (IsKeyLocked(host)) return false;
        // The level editor takes its own keys, Esc among them (quit, asking first while changes are unsaved).
        if (host.Scenes.ActiveScene.FindObjectOfType<Editor.EditorController>() is { } editor)
        {
            if (key != GameKey.Fullscreen) editor.Press(key);
            return true;
        }
        // The level map takes its own keys, Esc among them (back to the level).
        if (host.Scenes.ActiveScene.FindObjectOfType<Map.LevelMapController>() is { } map)
        {
            if (key != GameKey.Mute && key != GameKey.Fullscreen)
            {
                map.Press(key);
                return true;
            }
        }
        // So does the daily puzzle's calendar.
        if (host.Scenes.ActiveScene.FindObjectOfType<Daily.DailyCalendarController>() is { } calendar)
        {
            if (key != GameKey.Mute && key != GameKey.Fullscreen)
            {
                calendar.Press(key);
                return true;
            }
        }
        switch (key)
        {
            case GameKey.Escape: Escape(host); break;
            case GameKey.Mute: Mute(); break;
            case GameKey.Hint: host.Scenes.ActiveScene.FindObjectOfType<Hints.HintController>()?.Request(); break;
        }
        return true;
    }

    public const string SoundOffText = "SOUND OFF";
    public const string SoundOnText = "SOUND ON";

    /// <summary>Sound and music off or on, said in a short message (unless one waits for OK, which it would replace).</summary>
    private static void Mute()
    {
        SettingsController.ToggleMute();
        if (ZelkPopupExtension.instance is { IsWaitingForOk: true }) return;
        ZelkPopupExtension.RaisePopUp(ZelkAudio.isSfxActive ? SoundOnText : SoundOffText);
    }

    /// <summary>
    /// The message waiting for OK first, then the topmost panel with a close button, then an armed booster (as a
    /// second tap on its button would), else the settings.
    /// </summary>
    public static void Escape(GameHost host)
    {
        if (ZelkPopupExtension.instance is { IsWaitingForOk: true } popup)
        {
            popup.OKButtonClicked();
            return;
        }
        var closable = host.Scenes.ActiveScene.FindObjectsOfType<PanelJuiceController>()
            .Where(j => j.closeButton is { IsActiveAndEnabled: true, IsInteractable: true })
            .OrderByDescending(j => j.GetComponentInParent<Canvas>()?.SortingOrder ?? 0)
            .FirstOrDefault();
        if (closable is not null)
        {
            closable.closeButton!.Click();
            return;
        }
        if (Boosters.BoosterManager.ActiveBooster is { IsAlive: true }
            && Boosters.BoosterManager.ActiveBoosterButton?.Button is { IsActiveAndEnabled: true, IsInteractable: true } armed)
        {
            armed.Click();
            return;
        }
        // A test play from the editor goes back to it; the game's own settings are the stored player's.
        if (Level.LevelManager.Trial is { } trial && Level.GameStateManager.Instance is { } states) states.LeaveTrial(trial);
        else SettingsController.Instance?.ShowPanel();
    }
}
