using System.Globalization;
using System.Numerics;
using Quayside.Engine.Interface;
using Quayside.Engine.Scene;
using Quayside.Engine.Tweening;
using Quayside.Game.Level;
using Quayside.Game.Offers;
using Zelkworks;

namespace Quayside.Game.Economy;

/// <summary>
/// The win screen's coin multiplier: from a configured level on, an arrow swings over a dial of zones (x1.5, x2,
/// x2.5, x3); the rewarded button shows the level reward times the zone under the arrow, and watching its video pays
/// the extra coins and moves on to the next level. The arrow's angle is its rotation about the view axis: 90 degrees
/// points left, 0 up, 270 right.
/// </summary>
public sealed class CoinMultiplier : Component
{
    public const float StartAngle = 90f;
    public const float SwingSeconds = 3.5f;

    public GameStateManager? gameStateManager;
    public SceneObject? UIRoot;
    public SceneObject? EmojiRect;
    public SceneNode? _arrowRootRect;

    /// <summary>The swing's ease: from the left end to the right and back within one loop.</summary>
    public AnimationCurve arrowCurve = new(new Keyframe(0f, 0f, 0f, 0f), new Keyframe(0.5f, 1f, 0f, 0f), new Keyframe(1f, 0f, 0f, 0f));

    public Text? buttonText;
    public Button? rewardedButton;
    public Button? claimButton;
    public RectTransform? coinIcon;
    public SceneObject? winCanvas;
    public Tween? rotationTween;
    public float multipilier = 1f;

    private static int LevelCompleteReward => ZelkSDK.GameEconomy.CoinEconomy.LevelCompleteReward;

    /// <summary>The coins the rewarded button offers now.</summary>
    public int OfferedCoins => (int)MathF.Ceiling(multipilier * LevelCompleteReward);

    // The next level is built after the win panel has gone, so the counters hidden behind the multiplier are shown
    // again from a subscription that lives as long as the component, not only while the panel is up.
    protected override void Awake() => EventManager.OnLevelBuilt += HandleLevelBuilt;

    protected override void OnDestroy() => EventManager.OnLevelBuilt -= HandleLevelBuilt;

    protected override void OnEnable() => EventManager.OnLevelCompleted += HandleLevelCompleted;

    protected override void OnDisable() => EventManager.OnLevelCompleted -= HandleLevelCompleted;

    private void HandleLevelBuilt()
    {
        if (ChallengeCanvas(ZelkMoves.Instance) is { } moves) moves.Enabled = true;
        if (ChallengeCanvas(ZelkTimer.Instance) is { } timer) timer.Enabled = true;
    }

    private void HandleLevelCompleted()
    {
        int level = LevelManager.InfiniteLevelNumber;
        // A won level played again pays no coins, so there is nothing to multiply.
        if (level < ZelkSDK.GameEconomy.CoinEconomy.MultiplierUnlockLevel + 1 || LevelManager.IsFreeGame)
        {
            UIRoot?.SetActive(false);
            EmojiRect?.SetActive(true);
            return;
        }
        UIRoot?.SetActive(true);
        EmojiRect?.SetActive(false);
        if (ChallengeCanvas(ZelkMoves.Instance) is { } moves) moves.Enabled = false;
        if (ChallengeCanvas(ZelkTimer.Instance) is { } timer) timer.Enabled = false;
        multipilier = 1f;
        if (_arrowRootRect is not null) _arrowRootRect.LocalRotation = AboutViewAxis(StartAngle);
        StartSwing();
        if (rewardedButton is not null)
        {
            rewardedButton.SceneObject.SetActive(true);
            rewardedButton.Interactable = true;
            rewardedButton.Node.LocalScale = Vector3.One;
        }
        EnabledClaimButton();
    }

    /// <summary>From the left end (90 degrees) through the top to the right end (-90), eased by the curve, for ever.</summary>
    private void StartSwing()
    {
        rotationTween?.Kill();
        if (_arrowRootRect is not { } arrow) return;
        rotationTween = Tweens.Value(0f, 1f, SwingSeconds, t => arrow.LocalRotation = AboutViewAxis(StartAngle - 180f * t))
            .SetEase(arrowCurve).SetLoops(-1, LoopType.Restart).SetLink(this);
    }

    protected override void Update()
    {
        if (winCanvas is not { ActiveInHierarchy: true } || _arrowRootRect is null) return;
        multipilier = ZoneAt(ArrowAngle(_arrowRootRect.LocalRotation), multipilier);
        // Rewritten every frame while the arrow swings: a new string only when the number changes.
        Span<char> digits = stackalloc char[12];
        if (buttonText is not null && OfferedCoins.TryFormat(digits, out int n, default, CultureInfo.InvariantCulture)) buttonText.SetContent(digits[..n]);
    }

    /// <summary>The multiplier of the zone at <paramref name="angle"/> degrees (0 to 360); outside the dial, <paramref name="current"/>.</summary>
    public static float ZoneAt(float angle, float current) => angle switch
    {
        > 65f and < 90f or > 270f and < 295f => 1.5f,
        > 40f and <= 65f or >= 295f and < 320f => 2f,
        > 12f and <= 40f or >= 320f and < 345f => 2.5f,
        >= 0f and <= 12f or >= 345f and <= 360f => 3f,
        _ => current,
    };

    /// <summary>The rotation about the view axis, in degrees from 0 to 360.</summary>
    public static float ArrowAngle(Quaternion rotation)
    {
        float degrees = 2f * MathF.Atan2(rotation.Z, rotation.W) * 180f / MathF.PI;
        degrees %= 360f;
        if (degrees < 0f) degrees += 360f;
        // Float noise around a whole turn reads as 0.
        return degrees >= 359.9995f ? 0f : degrees;
    }

    private static Quaternion AboutViewAxis(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);

    /// <summary>The multiplier's video was watched: the extra coins fly in, then the next level starts.</summary>
    public void OnRewarded()
    {
        DisableClaimButton();
        if (ZelkCurrency.instance is not { } coins)
        {
            ForceRestart();
            return;
        }
        DisableRewardedButton();
        // The reward is taken: the hand stays on the zone paid, and the panel says the amount the counter rises to.
        StopRotation();
        if ((gameStateManager ?? GameStateManager.Instance)?.WinCoinEarnText is { } earned)
            earned.Content = OfferedCoins.ToString(CultureInfo.InvariantCulture);
        int extra = OfferedCoins - LevelCompleteReward;
        FailOfferBase.ResetUsageCounts();
        var from = coinIcon is not null ? ZelkCurrency.CanvasPositionOf(coinIcon) : default;
        coins.AddMoneyWithAnimation(extra, from, 200f, () =>
        {
            ZelkCurrency.Add(extra, CurrencyType.SoftCurrency);
            ForceRestart();
            rewardedButton?.SceneObject.SetActive(true);
        });
    }

    public void StopRotation() => rotationTween?.Kill();

    public void EnabledClaimButton()
    {
        if (claimButton is null) return;
        claimButton.SceneObject.SetActive(true);
        claimButton.Interactable = true;
    }

    public void DisableClaimButton()
    {
        if (claimButton is not null) claimButton.Interactable = false;
    }

    public void DisableRewardedButton() => rewardedButton?.SceneObject.SetActive(false);

    public void SetButtonText(string text)
    {
        if (buttonText is not null) buttonText.Content = text;
    }

    private void ForceRestart() => (gameStateManager ?? GameStateManager.Instance)?.ForceRestartLevel();

    private static Canvas? ChallengeCanvas(Component? counter) =>
        counter?.Node.Parent?.SceneObject.GetComponentInParent<Canvas>() ?? counter?.GetComponentInParent<Canvas>();
}
