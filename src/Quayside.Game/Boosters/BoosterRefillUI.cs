using System.Globalization;
using System.Numerics;
using Quayside.Engine.Interface;
using Quayside.Engine.Logging;
using Quayside.Engine.Rendering;
using Quayside.Engine.Scene;
using Quayside.Game.Economy;
using Quayside.Game.Level;
using Zelkworks;
using CoreColor = Quayside.Engine.Core.Color;

namespace Quayside.Game.Boosters;

/// <summary>
/// The panel that sells more of a booster whose stock is empty: a fixed number for a fixed price in coins, both
/// from the economy's booster numbers. Without enough coins it says so and stays open.
/// </summary>
public class BoosterRefillUI : Component
{
    public const string NotEnoughCoins = "NOT ENOUGH COINS!";

    public SceneObject? UIRoot;
    public Text? Title;
    public Text? Description;
    public Image? BoosterIcon;

    /// <summary>The price.</summary>
    public Text? buttonText;

    public Text? AddAmountText;
    public RectTransform? DarkBG;

    internal BoosterButton? _selectedBoosterButton;

    /// <summary>The disc behind the icon, tinted by <see cref="IconBackColors"/> of the type.</summary>
    public Image? IconBack;
    public CoreColor[] IconBackColors = [];

    /// <summary>Drawn icons by type (the game's icons are built from shapes, not one sprite); the type's own is shown.</summary>
    public List<SceneObject> TypeIcons = new();

    /// <summary>Said in the panel when the price cannot be paid, with the coins the player has; the buy button greys.</summary>
    public Text? Shortfall;
    public Image? BuyImage;
    public CoreColor BuyColor = CoreColor.White, CannotBuyColor = CoreColor.Gray;

    public static string ShortfallText(int coins) => $"Not enough coins: you have {coins.ToString(CultureInfo.InvariantCulture)}";

    public BoosterButton? SelectedBoosterButton => _selectedBoosterButton;

    public bool IsOpen => UIRoot is { ActiveSelf: true };

    private static BoosterEconomy Economy => ZelkSDK.GameEconomy.BoosterEconomy;

    /// <summary>Boosters per purchase, by type; 0 when the economy does not name the type.</summary>
    public static int AddAmount(PackageBoosterType type) => At(Economy.PurchaseCounts, type);

    /// <summary>Coins per purchase, by type.</summary>
    public static int BoosterCost(PackageBoosterType type) => At(Economy.PurchaseCosts, type);

    /// <summary>The price and the amount of one purchase, when the economy names both sensibly.</summary>
    public static bool TryGetOffer(PackageBoosterType type, out int cost, out int amount)
    {
        cost = BoosterCost(type);
        amount = AddAmount(type);
        int i = (int)type;
        return i >= 0 && i < (Economy.PurchaseCosts?.Length ?? 0) && i < (Economy.PurchaseCounts?.Length ?? 0) && cost >= 0 && amount > 0;
    }

    private static int At(int[]? values, PackageBoosterType type) =>
        values is not null && (int)type >= 0 && (int)type < values.Length ? values[(int)type] : 0;

    public void OpenBoosterRefillUI(Sprite? icon, BoosterButton button)
    {
        _selectedBoosterButton = button;
        var type = button.BoosterType;
        if (Title is not null) Title.Content = $"No More {type}";
        if (Description is not null) Description.Content = $"Buy {AddAmount(type).ToString(CultureInfo.InvariantCulture)} x {type}";
        if (BoosterIcon is not null && icon is not null) BoosterIcon.Sprite = icon;
        for (int i = 0; i < TypeIcons.Count; i++) TypeIcons[i].SetActive(i == (int)type);
        if (IconBack is not null && (int)type >= 0 && (int)type < IconBackColors.Length) IconBack.Color = IconBackColors[(int)type];
        if (buttonText is not null) buttonText.Content = BoosterCost(type).ToString(CultureInfo.InvariantCulture);
        if (AddAmountText is not null) AddAmountText.Content = AddAmount(type).ToString(CultureInfo.InvariantCulture);
        if (DarkBG is not null) DarkBG.Node.LocalScale = Vector3.One;
        ShowAffordable(type);
        UIRoot?.EnableAsBlocker();
        PanelJuiceController.AnimateIn(UIRoot);
    }

    // The game sells boosters only for coins: with too few, the panel says how many the player has, before a press.
    private void ShowAffordable(PackageBoosterType type)
    {
        int coins = ZelkCurrency.Get(CurrencyType.SoftCurrency);
        bool cannotPay = !ZelkSDK.IsDeveloperMode && coins < BoosterCost(type);
        if (Shortfall is not null)
        {
            Shortfall.SceneObject.SetActive(cannotPay);
            Shortfall.Content = ShortfallText(coins);
        }
        if (BuyImage is not null) BuyImage.Color = cannotPay ? CannotBuyColor : BuyColor;
    }

    public void CloseBoosterRefillUI()
    {
        if (DarkBG is not null) DarkBG.Node.LocalScale = Vector3.Zero;
        UIRoot?.DisableAsBlocker();
    }

    /// <summary>The panel's buy button.</summary>
    public void OnGetButtonClicked()
    {
        if (_selectedBoosterButton is not { } button) return;
        var type = button.BoosterType;
        if (!TryGetOffer(type, out int cost, out int amount))
        {
            // A price list that leaves the booster out sells nothing, rather than boosters for free or coins for nothing.
            Log.Warning($"The booster economy has no price for {type}; nothing is sold.");
            return;
        }
        var parameters = ZelkParams.New().Add("level", LevelManager.InfiniteLevelNumber).Add("type", type.ToString());
        if (ZelkCurrency.TrySpend(cost, CurrencyType.SoftCurrency))
        {
            ZelkSDK.CustomEvent(CustomEventType.BoosterPurchased, parameters);
            button.AddAmount(amount);
            CloseBoosterRefillUI();
            return;
        }
        ZelkSDK.CustomEvent(CustomEventType.BoosterCannotAfford, parameters);
        ZelkPopupExtension.RaisePopUp(NotEnoughCoins, false);
        ShowAffordable(type);
    }
}
