using Quayside.Engine.Interface;
using Quayside.Engine.Scene;
using Quayside.Engine.Storage;
using Quayside.Engine.Tweening;
using Quayside.Game.Boosters;
using Quayside.Game.Level;
using Zelkworks;

namespace Quayside.Game.Tutorials;

/// <summary>
/// What the three booster tutorials share: each runs once per player (its key is stored the moment its level starts),
/// tops the booster's stock up to the tutorial gift and breathes its message; none runs with boosters off remotely.
/// </summary>
public abstract class BoosterTutorial : Component
{
    /// <summary>The booster bar's sorting order while a tutorial's overlay must draw above it.</summary>
    public const int LoweredBarOrder = -1;

    /// <summary>The order of the tutorial's own canvas: under the lowered bar, so the taught button stays bright and tappable.</summary>
    public const int CanvasOrder = -2;

    /// <summary>The stored keys of the three booster tutorials.</summary>
    public static readonly IReadOnlyList<string> Keys = [nameof(TeleportTutorial), nameof(JetpackTutorial), nameof(KickOutTutorial)];

    public Text? MessageBox;
    public Canvas? blockerCanvas;
    internal BoosterButton? _boosterButton;

    /// <summary>The booster taught.</summary>
    public abstract PackageBoosterType BoosterType { get; }

    /// <summary>The stored key that marks the tutorial as shown: the class's name.</summary>
    public string Key => GetType().Name;

    /// <summary>The booster bar's usual sorting order, given back when the tutorial's step ends.</summary>
    public static int RaisedBarOrder => Content.BoosterBarTemplate.BarOrder;

    protected override void Awake()
    {
        if (!ZelkSDK.GameConfig.BoostersConfig.BoostersEnabled || Prefs.HasKey(Key))
        {
            // Seen already, perhaps left half-way: its canvas and message go with it, or they would stay over the
            // pregame card and the whole level, with no hand and no end.
            if (blockerCanvas is { IsAlive: true } canvas) canvas.SceneObject.SetActive(false);
            Enabled = false;
            DestroyComponent();
        }
    }

    protected override void OnEnable() => EventManager.OnLevelStarted += OnLevelStarted;

    protected override void OnDisable() => EventManager.OnLevelStarted -= OnLevelStarted;

    protected override void OnDestroy()
    {
        if (blockerCanvas is not null) ZelkRaycast.RemoveBlocker(blockerCanvas);
    }

    protected abstract void OnLevelStarted();

    /// <summary>Marks the tutorial as shown, breathes the message, takes the button and hands over the gift.</summary>
    protected void CommonLevelStart()
    {
        Prefs.SetInt(Key, 0);
        if (MessageBox is { } box) TutorialMessages.Breathe(TutorialMessages.PanelOf(box));
        _boosterButton = BoosterManager.BoosterButtonsByType.GetValueOrDefault(BoosterType);
        if (_boosterButton is not { } button) return;
        var gifts = ZelkSDK.GameEconomy.BoosterEconomy.TutorialGift;
        int index = (int)button.BoosterType;
        int gift = index >= 0 && index < gifts.Length ? gifts[index] : 0;
        if (button.GetAmount() < gift) button.SetAmount(gift);
    }

    protected static void SetBarOrder(int order)
    {
        if (BoosterManager.Instance?.Canvas is { } canvas) canvas.SortingOrder = order;
    }

    /// <summary>The booster has been started: the bar's dimming fade is up.</summary>
    protected static bool IsBoosterStarted() => BoosterManager.Instance?.BoosterFade is { ActiveSelf: true };

    protected static void SetButtonControl(BoosterButton? button, bool interactable)
    {
        if (button?.Button is { } control) control.Interactable = interactable;
    }

    protected void BlockBoard()
    {
        if (blockerCanvas is not null) ZelkRaycast.AddBlocker(blockerCanvas);
    }

    protected void UnblockBoard()
    {
        if (blockerCanvas is not null) ZelkRaycast.RemoveBlocker(blockerCanvas);
    }

    protected void HideMessageBoxObject()
    {
        if (MessageBox is { IsAlive: true } box) TutorialMessages.PanelOf(box).SceneObject.SetActive(false);
    }

    protected void After(float seconds, Action action) => Tweens.DelayedCall(seconds, action).SetLink(this);
}
