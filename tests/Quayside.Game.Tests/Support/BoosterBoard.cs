using System.Numerics;
using Quayside.Engine.Interface;
using Quayside.Engine.Storage;
using Quayside.Game.Board;
using Quayside.Game.Boosters;
using Quayside.Game.Content;
using Quayside.Game.Economy;
using Quayside.Game.Level;
using Zelkworks;

namespace Quayside.Game.Tests.Support;

/// <summary>
/// A board from code with the game's interface (the booster bar, the refill panel, the coin counter) and the toast, all pressed through the
/// real pointer: the bar's buttons at the centres of their rects, board cells at their screen points.
/// </summary>
public sealed class BoosterBoard : IDisposable
{
    public const int TeleportPrice = 200, JetpackPrice = 250, KickOutPrice = 150, PerPurchase = 3;

    public BoosterBoard(int width, int height, int level = 20, int coins = 0, int teleports = 0, int jetpacks = 0, int kickOuts = 0,
        bool boostersEnabled = true)
    {
        Driver = new BoardDriver(width, height);
        ZelkSDK.GameConfig.BoostersConfig.BoostersEnabled = boostersEnabled;
        var economy = ZelkSDK.GameEconomy.BoosterEconomy;
        economy.PurchaseCounts = [PerPurchase, PerPurchase, PerPurchase];
        economy.PurchaseCosts = [TeleportPrice, JetpackPrice, KickOutPrice];
        LevelManager.InfiniteLevelNumber = level;
        Prefs.SetInt(nameof(CurrencyType.SoftCurrency), coins);
        Prefs.SetInt("Teleport", teleports);
        Prefs.SetInt("Jetpack", jetpacks);
        Prefs.SetInt("KickOut", kickOuts);
        // The game's interface: coin counter, panels, the booster bar, the refill panel and the toast.
        States = GameInterfaceTemplate.Build(Driver.Scene, null);
        PopupTemplate.Build(Driver.Scene);
        Driver.Step();
    }

    public GameStateManager States { get; }

    public BoardDriver Driver { get; }
    public PathAndGrid Board => Driver.Board;
    public BoosterManager Manager => BoosterManager.Instance!;
    public BoosterRefillUI Refill => Manager._refillUI!;
    public ZelkPopupExtension Popup => ZelkPopupExtension.instance!;
    public int Coins => ZelkCurrency.Get(CurrencyType.SoftCurrency);

    public BoosterButton Button(PackageBoosterType type) => BoosterManager.BoosterButtonsByType[type];

    public int Stock(PackageBoosterType type) => Button(type).GetAmount();

    /// <summary>Starts the level and waits for the bar to slide in.</summary>
    public void Start()
    {
        States.StartLevel();
        Driver.Start();
        if (BoosterManager.Instance is { } bar) Assert.True(Driver.RunUntil(() => bar.IsBarShown, 3f));
    }

    public void TapBooster(PackageBoosterType type) => TapScreen(Button(type).ScreenRect.Center);

    /// <summary>Taps a button once its panel has popped in and it takes presses (waiting up to 3 s).</summary>
    public void TapButton(Button? button)
    {
        Assert.NotNull(button);
        var rect = button!.TargetGraphic!.Rect;
        Driver.RunUntil(() => !button.IsActiveAndEnabled || (button.IsInteractable && MathF.Abs(rect.DrawScale - 1f) < 0.01f), 3f);
        TapScreen(button!.TargetGraphic!.Rect.ScreenRect.Center);
    }

    public void TapScreen(Vector2 screen)
    {
        Driver.Script.Tap(screen, 2);
        Driver.Flush();
    }

    public void Tap(int x, int y) => Driver.Tap(x, y, 2);

    /// <summary>The interface button of the refill panel by its object's name.</summary>
    public Button RefillButton(string name) =>
        Refill.UIRoot!.GetComponentsInChildren<Button>(true).Single(b => b.Name == name);

    public void Dispose() => Driver.Dispose();
}
