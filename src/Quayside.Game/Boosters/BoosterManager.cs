using System.Numerics;
using Quayside.Engine.Interface;
using Quayside.Engine.Logging;
using Quayside.Engine.Scene;
using Quayside.Engine.Tweening;
using Quayside.Game.Board;
using Quayside.Game.Level;
using Quayside.Game.Scenes;
using Zelkworks;

namespace Quayside.Game.Boosters;

/// <summary>
/// The booster bar: three buttons that slide in when a level starts and out when it ends, unlock level by level,
/// start a booster (the board switches to its input mode), cancel the running one, or open the refill panel when
/// the stock is empty. The stock drops only when a booster has been applied (<see cref="BoosterUsed"/>).
/// </summary>
public class BoosterManager : Component
{
    public const float SlideSeconds = 1f;
    public const float HideOffset = 200f;
    public const float MessageSeconds = 0.25f;

    /// <summary>Teleport, Jetpack, KickOut, in this order: the unlock steps rely on it.</summary>
    public List<BoosterButton> BoosterButtons = new();

    public static Dictionary<PackageBoosterType, BoosterButton> BoosterButtonsByType => GameContext.Current.Boosters.ButtonsByType;

    public static BoosterManager? Instance { get => GameContext.Current.Boosters.Instance; internal set => GameContext.Current.Boosters.Instance = value; }

    /// <summary>The stock texts; their count is how many buttons are refreshed on the first frame.</summary>
    public List<Text> BoosterTexts = new();

    /// <summary>Dims the screen while a booster runs.</summary>
    public SceneObject? BoosterFade;

    /// <summary>The running booster, or none.</summary>
    public static BoosterBase? ActiveBooster { get => GameContext.Current.Boosters.ActiveBooster; set => GameContext.Current.Boosters.ActiveBooster = value; }

    /// <summary>The button tapped last.</summary>
    public static BoosterButton? ActiveBoosterButton { get => GameContext.Current.Boosters.ActiveBoosterButton; set => GameContext.Current.Boosters.ActiveBoosterButton = value; }

    /// <summary>The two prompts, hidden by scale 0.</summary>
    public Text? MessageBox;
    public Text? MessageBox1;

    /// <summary>The bar that slides in and out.</summary>
    public RectTransform? BoosterUI;
    internal Tween? _anim;
    internal Vector2 _showPos;
    internal Vector2 _hidePos;

    public BoosterRefillUI? _refillUI;

    /// <summary>The canvas of the bar; tutorials and pop-ups move it behind or in front of their overlays.</summary>
    public Canvas? Canvas;

    /// <summary>Boosters applied whose effect still plays (a flight, a jump): not paid for yet, so not startable again.</summary>
    private readonly HashSet<PackageBoosterType> _effectsPlaying = new();

    private Sequence? _messageTween;
    private int _messageState;

    /// <summary>Which prompt shows: 0 none, 1 the first, 2 the second.</summary>
    public int MessageState => _messageState;

    public bool IsBarShown => BoosterUI is { } bar && _anim is null && bar.AnchoredPosition == _showPos;

    protected override void Awake()
    {
        if (!ZelkSDK.GameConfig.BoostersConfig.BoostersEnabled)
        {
            SceneObject.Destroy();
            return;
        }
        Instance = this;
        BoosterButtonsByType.Clear();
        foreach (var button in BoosterButtons) BoosterButtonsByType[button.BoosterType] = button;
        // The unlock levels follow the booster tutorial levels of the playing order.
        LevelManager.Instance?.LevelMechanicsDictionary.ApplyBoosterUnlockLevels(this);
        if (BoosterUI is not null)
        {
            _showPos = BoosterUI.AnchoredPosition;
            _hidePos = _showPos - new Vector2(0f, HideOffset);
            BoosterUI.AnchoredPosition = _hidePos;
        }
        foreach (var button in BoosterButtons) button.SetInteractable(false);
        if (MessageBox is not null) MessageBox.Node.LocalScale = Vector3.Zero;
        if (MessageBox1 is not null) MessageBox1.Node.LocalScale = Vector3.Zero;
        EventManager.OnLevelStarted += ShowBar;
        EventManager.OnLevelCompleted += HideBar;
        EventManager.OnLevelFailed += HideBar;
        EventManager.OnLevelBuilt += OnLevelBuilt;
        EventManager.OnLevelDestroyed += OnLevelDestroyed;
    }

    protected override void Start()
    {
        for (int i = 0; i < BoosterTexts.Count && i < BoosterButtons.Count; i++)
            BoosterButtons[i].SetAmount(BoosterButtons[i].GetAmount());
    }

    protected override void OnDestroy()
    {
        EventManager.OnLevelStarted -= ShowBar;
        EventManager.OnLevelCompleted -= HideBar;
        EventManager.OnLevelFailed -= HideBar;
        EventManager.OnLevelBuilt -= OnLevelBuilt;
        EventManager.OnLevelDestroyed -= OnLevelDestroyed;
        if (Instance != this) return;
        Instance = null;
        BoosterButtonsByType.Clear();
    }

    // ---- the bar ----

    private void OnLevelBuilt()
    {
        StopActiveBooster();
        _effectsPlaying.Clear();
        ActiveBoosterButton = null;
        foreach (var button in BoosterButtons) button.SetInteractable(false);
    }

    /// <summary>A booster of the torn-down level must not finish (and be paid for) on the next one.</summary>
    private void OnLevelDestroyed()
    {
        StopActiveBooster();
        _refillUI?.CloseBoosterRefillUI();
    }

    private void StopActiveBooster()
    {
        if (ActiveBooster is { IsAlive: true } running)
        {
            running.SceneObject.DestroyImmediate();
        }
        ActiveBooster = null;
        SetBoosterFade(false);
        HideMessages();
    }

    private void ShowBar()
    {
        if (BoosterUI is not { } bar) return;
        _anim?.Kill(true);
        _anim = Slide(bar, _showPos).OnComplete(() =>
        {
            _anim = null;
            HandleButtonStates();
            // The first level teaches the board alone: its tutorial frees the buttons when it ends.
            if (LevelController.Instance is { IsTutorial: true })
                foreach (var b in BoosterButtons)
                    if (b.Button is { } control) control.Interactable = false;
        });
    }

    private void HideBar()
    {
        foreach (var button in BoosterButtons) button.SetInteractable(false);
        if (BoosterUI is not { } bar) return;
        _anim?.Kill(true);
        _anim = Slide(bar, _hidePos).OnComplete(() => _anim = null);
    }

    private Tween Slide(RectTransform bar, Vector2 to) =>
        Tweens.To(() => bar.AnchoredPosition, p => bar.AnchoredPosition = p, to, SlideSeconds)
            .SetEase(Ease.OutSine)
            .SetLink(this);

    /// <summary>The button at a place in the bar (Teleport 0, Jetpack 1, KickOut 2), or none when the bar is shorter.</summary>
    public BoosterButton? ButtonAt(int index) => index >= 0 && index < BoosterButtons.Count ? BoosterButtons[index] : null;

    /// <summary>Every button but <paramref name="button"/> stops taking taps (locked ones stay as they are).</summary>
    public void BlockOtherBoosterButtons(BoosterButton button)
    {
        foreach (var b in BoosterButtons) b.SetInteractable(b == button);
    }

    /// <summary>Locks and unlocks the buttons by the current level, in the bar's order.</summary>
    public virtual void HandleButtonStates()
    {
        if (BoosterButtons.Count < 3) return;
        int level = LevelManager.InfiniteLevelNumber;
        if (level < BoosterButtons[0].UnlockLevel)
        {
            SetBoosterLockImages(true, true, true);
            foreach (var b in BoosterButtons) b.SetInteractable(false);
        }
        else if (level < BoosterButtons[1].UnlockLevel)
        {
            SetBoosterLockImages(false, true, true);
            Enable(BoosterButtons[0]);
        }
        else if (level < BoosterButtons[2].UnlockLevel)
        {
            SetBoosterLockImages(false, false, true);
            Enable(BoosterButtons[0]);
            Enable(BoosterButtons[1]);
        }
        else
        {
            SetBoosterLockImages(false, false, false);
            foreach (var b in BoosterButtons) Enable(b);
        }
    }

    /// <summary>A walk that ends during a jetpack flight must not free the jetpack button before the landing pays for it.</summary>
    private void Enable(BoosterButton button) => button.SetInteractable(!_effectsPlaying.Contains(button.BoosterType));

    /// <summary>A booster has been applied and its effect plays on after the booster object is gone.</summary>
    internal void EffectStarted(PackageBoosterType type) => _effectsPlaying.Add(type);

    public void SetBoosterLockImages(bool isActiveTeleport, bool isActiveJetpack, bool isActiveKickout)
    {
        if (BoosterButtonsByType.TryGetValue(PackageBoosterType.Teleport, out var t)) t.SetLocked(isActiveTeleport);
        if (BoosterButtonsByType.TryGetValue(PackageBoosterType.Jetpack, out var j)) j.SetLocked(isActiveJetpack);
        if (BoosterButtonsByType.TryGetValue(PackageBoosterType.KickOut, out var k)) k.SetLocked(isActiveKickout);
    }

    public void SetBoosterFade(bool isActive) => BoosterFade?.SetActive(isActive);

    // ---- starting and cancelling ----

    public void OnBoosterClicked(BoosterButton button)
    {
        ActiveBoosterButton = button;
        // A second tap always cancels: the board may have changed under a running booster (its last passenger bus
        // gone), and asking whether it could start again would leave the player stuck in its input mode.
        if (ActiveBooster is { } running)
        {
            Cancel(running);
            return;
        }
        if (button.TemplateBooster is not { } template) return;
        if (!template.IsBoosterUsable()) return;
        if (button.GetAmount() <= 0)
        {
            if (button.BoosterType == PackageBoosterType.Teleport) Log.Info("OPEN BOOSTER REFILL");
            _refillUI?.OpenBoosterRefillUI(button.GetSprite(), button);
            return;
        }
        Begin(button);
    }

    private void Begin(BoosterButton button)
    {
        if (button.BoosterTemplate is not { } template || SceneObject.Scene is not { } scene) return;
        var board = PathAndGrid.Instance;
        SetBoosterFade(true);
        if (button.BoosterType == PackageBoosterType.KickOut) board?.ActivatePassengersCarrierIndicator(true);
        else board?.ActivateIndicatorOnMover();
        var obj = template.Instantiate(scene, Node);
        var booster = obj.GetComponent<BoosterBase>();
        if (booster is null)
        {
            obj.Destroy();
            SetBoosterFade(false);
            return;
        }
        ActiveBooster = booster;
        booster.BoosterManager = this;
        if (booster is KickOutController kickOut) kickOut.SelectedBus = null;
        BlockOtherBoosterButtons(button);
    }

    private void Cancel(BoosterBase running)
    {
        var board = PathAndGrid.Instance;
        SetBoosterFade(false);
        board?.CellIndicatorDisable();
        if (running.BoosterType == PackageBoosterType.KickOut) board?.DeactivateCarrierIndicators();
        HideMessages();
        HandleButtonStates();
        if (running.BoosterType is PackageBoosterType.Teleport or PackageBoosterType.Jetpack && board is not null)
        {
            board.DeselectCrowd();
            board.SelectedMover = null;
            if (running.BoosterType == PackageBoosterType.Jetpack) board.SelectedCarrier = null;
        }
        running.ForgetSelection();
        running.SceneObject.Destroy();
        ActiveBooster = null;
    }

    // ---- prompts ----

    public void ShowFirstMessage()
    {
        if (_messageState == 1) return;
        _messageState = 1;
        SetMessageTexts();
        _messageTween?.Kill();
        var s = Tweens.Sequence();
        if (MessageBox is not null) s.Join(MessageBox.Node.ScaleTo(1f, MessageSeconds));
        if (MessageBox1 is not null) s.Join(MessageBox1.Node.ScaleTo(0f, MessageSeconds));
        _messageTween = s.SetLink(this);
    }

    public void ShowSecondMessage()
    {
        if (_messageState == 2) return;
        _messageState = 2;
        SetMessageTexts();
        _messageTween?.Kill();
        var s = Tweens.Sequence();
        if (MessageBox is not null) s.Append(MessageBox.Node.ScaleTo(0f, MessageSeconds));
        if (MessageBox1 is not null) s.Append(MessageBox1.Node.ScaleTo(1f, MessageSeconds));
        _messageTween = s.SetLink(this);
    }

    public void HideMessages()
    {
        if (_messageState == 0) return;
        _messageState = 0;
        _messageTween?.Kill();
        var s = Tweens.Sequence();
        if (MessageBox is not null) s.Join(MessageBox.Node.ScaleTo(0f, MessageSeconds));
        if (MessageBox1 is not null) s.Join(MessageBox1.Node.ScaleTo(0f, MessageSeconds));
        _messageTween = s.SetLink(this);
    }

    private void SetMessageTexts()
    {
        if (ActiveBoosterButton is not { } button) return;
        if (MessageBox is not null) MessageBox.Content = button.FirstMessage;
        if (MessageBox1 is not null) MessageBox1.Content = button.SecondMessage;
    }

    // ---- applied ----

    /// <summary>Called by a booster once its effect has played out: only now is one taken from the stock.</summary>
    public void BoosterUsed(PackageBoosterType type)
    {
        _effectsPlaying.Remove(type);
        if (BoosterButtonsByType.TryGetValue(type, out var button)) button.AddAmount(-1);
        SetBoosterFade(false);
        HandleButtonStates();
        BoosterEventManager.RaiseOnBoosterUsed();
        ZelkSDK.CustomEvent(CustomEventType.BoosterUsed,
            ZelkParams.New().Add("level", LevelManager.InfiniteLevelNumber).Add("type", type.ToString()));
    }
}
