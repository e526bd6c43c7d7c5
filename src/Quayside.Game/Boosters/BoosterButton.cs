using System.Globalization;
using Quayside.Engine.Content;
using Quayside.Engine.Interface;
using Quayside.Engine.Rendering;
using Quayside.Engine.Scene;
using Quayside.Game.Level;

namespace Quayside.Game.Boosters;

/// <summary>
/// One button of the booster bar: starts, cancels or refills its booster, shows the stored stock on a badge and a
/// lock with the unlock level until the player gets there (or owns some of the booster).
/// </summary>
public class BoosterButton : Component
{
    public Button? Button;

    /// <summary>The booster's icon; the refill panel shows it too.</summary>
    public Image? IconImage;

    /// <summary>The stock badge, shown while the stock is above 0.</summary>
    public SceneObject? AmountIndicator;
    public Text? AmountText;

    /// <summary>Shown while locked.</summary>
    public SceneObject? Lock;

    public int UnlockLevel;

    public PackageBoosterType BoosterType = PackageBoosterType.None;

    /// <summary>The booster object created when the booster starts.</summary>
    public ObjectTemplate? BoosterTemplate;

    public Text? LockText;

    /// <summary>The prompts shown while the booster runs: what to pick first, what next.</summary>
    public string FirstMessage = "";
    public string SecondMessage = "";

    /// <summary>The "+" badge shown instead of the stock when there is none left: a tap buys more.</summary>
    public SceneObject? EmptyIndicator;

    private BoosterBase? _templateBooster;

    /// <summary>The booster of the template, built once and never run: it answers whether the booster may start.</summary>
    public BoosterBase? TemplateBooster
    {
        get
        {
            if (_templateBooster is { IsAlive: true }) return _templateBooster;
            if (BoosterTemplate is null || SceneObject.Scene is not { } scene) return null;
            var holder = scene.CreateObject(BoosterTemplate.Name + " (template)", Node);
            // Inactive before the tree is built, so none of its hooks ever runs.
            holder.SetActive(false);
            _templateBooster = BoosterTemplate.Instantiate(scene, holder.Node).GetComponent<BoosterBase>();
            return _templateBooster;
        }
    }

    /// <summary>Reached its level, or the player already owns some (a tutorial's gift, for instance).</summary>
    public bool IsUnlocked => LevelManager.InfiniteLevelNumber >= UnlockLevel || GetAmount() > 0;

    /// <summary>The interface button's own state, for tutorials and tests.</summary>
    public bool IsInteractable => Button is { Interactable: true };

    /// <summary>The tap target: where a finger (or a tutorial's hand) presses this button.</summary>
    public ScreenRect ScreenRect => (Button?.TargetGraphic?.Rect ?? GetComponent<RectTransform>())?.ScreenRect ?? default;

    public void OnClicked() => BoosterManager.Instance?.OnBoosterClicked(this);

    /// <summary>Changes the interface button only while the booster is unlocked; a locked one stays as it is.</summary>
    public virtual void SetInteractable(bool interactable)
    {
        if (!IsUnlocked) return;
        if (Button is not null) Button.Interactable = interactable;
    }

    public void SetLocked(bool isLocked)
    {
        if (LockText is not null) LockText.Content = "LvL " + UnlockLevel.ToString(CultureInfo.InvariantCulture);
        Lock?.SetActive(isLocked);
        RefreshBadges(GetAmount());
    }

    public bool IsLocked => Lock is { ActiveSelf: true };

    public Sprite? GetSprite() => IconImage?.Sprite;

    public int GetAmount() => BoosterStock.Get(BoosterType);

    public void SetAmount(int amount)
    {
        int stored = BoosterStock.Set(BoosterType, amount);
        if (AmountText is not null) AmountText.Content = stored.ToString(CultureInfo.InvariantCulture);
        RefreshBadges(stored);
    }

    public void AddAmount(int amount) => SetAmount(GetAmount() + amount);

    private void RefreshBadges(int amount)
    {
        AmountIndicator?.SetActive(amount > 0);
        // The lock covers the "+" of a locked booster with nothing in stock.
        EmptyIndicator?.SetActive(amount <= 0 && !IsLocked);
    }
}
