using Quayside.Engine.Core;
using System.Globalization;
using System.Numerics;
using Quayside.Engine.Content;
using Quayside.Engine.Interface;
using Quayside.Engine.Scene;
using Quayside.Engine.Storage;
using Quayside.Engine.Tweening;
using Quayside.Game.Level;
using Quayside.Game.Scenes;
using Zelkworks;

namespace Quayside.Game.Economy;

/// <summary>
/// The player's coins: the stored balance, the counter in the top bar, the earn and spend sounds, the coin events, and
/// the flight of won coins into the counter. Positions of the fly animation are canvas units from the canvas's
/// bottom-left corner (see <see cref="CanvasPositionOf"/>); the flying coins are children of this component's object,
/// which fills the canvas.
/// </summary>
public sealed class ZelkCurrency : Component
{
    /// <summary>Tween id of the coin flight; the level teardown spares it so coins keep flying into the next level.</summary>
    public const int CoinFylTweenId = 456;

    public const int CoinCount = 10;

    public static ZelkCurrency? instance { get => GameContext.Current.Currency.Instance; set => GameContext.Current.Currency.Instance = value; }

    public Text[] currencyTexts = [];
    public ZelkSoundClip?[] currencyEarnSfxs = [];
    public ZelkSoundClip?[] currencySpendSfxs = [];
    public ZelkSoundClip? currencyNotEnoughSfx;
    public ZelkSoundClip? currencyFlySfx;
    public Image? currencyIcon;
    public ObjectTemplate? currencyIconTemplate;

    private string[] _currencyPrefKeys = [];
    private int[] _currencyLastAmount = [];
    private int _lastCurrency;

    protected override void Awake()
    {
        if (currencyTexts.Length > 0 && currencyTexts[0].Node.Parent is { } holder && !holder.SceneObject.ActiveSelf)
        {
            // The interface hides its counters: no coin component in this scene.
            foreach (var text in currencyTexts)
                text.Node.Parent?.SceneObject.Destroy();
            DestroyComponent();
            return;
        }
        instance = this;
        _currencyPrefKeys = Enum.GetNames<CurrencyType>();
        _currencyLastAmount = new int[_currencyPrefKeys.Length];
        for (int i = 0; i < currencyTexts.Length && i < _currencyLastAmount.Length; i++)
            _currencyLastAmount[i] = Prefs.GetInt(_currencyPrefKeys[i], 0);
    }

    protected override void Start() => WriteCounter(CurrencyType.SoftCurrency, Get(CurrencyType.SoftCurrency));

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>The balance shown by the coin counter (it lags the stored one while coins fly).</summary>
    public int DisplayedAmount { get; private set; }

    public static int Get(CurrencyType type)
    {
        var c = instance;
        if (c is null) return Prefs.GetInt(type.ToString(), 0);
        return (int)type < c._currencyLastAmount.Length ? c._currencyLastAmount[(int)type] : 0;
    }

    public static void Add(int amount, CurrencyType type)
    {
        if (amount <= 0 || instance is not { } c) return;
        c.Set(Saturating.Add(Get(type), amount), type);
        ZelkAudio.Play(c.Clip(c.currencyEarnSfxs, type));
    }

    public static bool TrySpend(int amount, CurrencyType type)
    {
        if (instance is not { } c) return false;
        if (amount <= 0) return true;
        int balance = Get(type);
        if ((long)balance - amount < 0)
        {
            ZelkAudio.Play(c.currencyNotEnoughSfx);
            if (!ZelkSDK.IsDeveloperMode) return false;
            ZelkAudio.Play(c.Clip(c.currencySpendSfxs, type));
            return true;
        }
        c.Set(balance - amount, type);
        ZelkAudio.Play(c.Clip(c.currencySpendSfxs, type));
        ZelkSDK.LevelAnalyticsData.Add(LevelAnalyticType.CurrencyUsed, amount);
        return true;
    }

    /// <summary>Credits coins to the stored balance only; the next fly animation counts the counter up from the old balance.
    /// A credit never takes coins away.</summary>
    public void SetSilent(int amount, CurrencyType type)
    {
        string key = KeyOf(type);
        _lastCurrency = Prefs.GetInt(key, 0);
        int balance = Saturating.Add(_lastCurrency, Math.Max(0, amount));
        Prefs.SetInt(key, balance);
        if ((int)type < _currencyLastAmount.Length) _currencyLastAmount[(int)type] = balance;
    }

    /// <summary>Ten coins burst around <paramref name="generationPosition"/> and fly into the counter, counting it up.
    /// Animates only; the balance was credited before.</summary>
    public void AddMoneyWithAnimation(int amount, Vector3 generationPosition, float maxRadius, Action? callback)
    {
        var target = currencyIcon is not null ? CanvasPositionOf(currencyIcon.Rect) : generationPosition;
        var random = SceneObject.Scene!.Host.Random;
        for (int i = 0; i < CoinCount; i++)
        {
            var p = InsideUnitCircle(random);
            var coin = currencyIconTemplate is not null
                ? currencyIconTemplate.Instantiate(Node)
                : SceneObject.Scene!.CreateObject("Coin", Node);
            var rect = coin.GetComponent<RectTransform>() ?? coin.AddComponent<RectTransform>();
            rect.Anchor = Vector2.Zero;
            coin.Node.LocalPosition = generationPosition;
            coin.Node.LocalRotation = Quaternion.Identity;
            coin.Node.LocalScale = Vector3.Zero;
            rect.AnchoredPosition = new Vector2(generationPosition.X, generationPosition.Y);

            bool last = i == CoinCount - 1;
            var burst = new Vector3(generationPosition.X + p.X * maxRadius, generationPosition.Y + p.Y * maxRadius, generationPosition.Z);
            var path = coin.Node.LocalPathTo([burst, target], 0.5f + i * 0.01f, PathType.CatmullRom, 10)
                .SetEase(Ease.InOutSine)
                .OnUpdate(() => rect.AnchoredPosition = new Vector2(coin.Node.LocalPosition.X, coin.Node.LocalPosition.Y))
                .OnComplete(() =>
                {
                    _lastCurrency = Saturating.Add(_lastCurrency, amount / CoinCount);
                    WriteCounter(CurrencyType.SoftCurrency, _lastCurrency);
                    ZelkAudio.Play(Clip(currencyEarnSfxs, CurrencyType.SoftCurrency));
                    coin.Destroy();
                });
            var grow = coin.Node.ScaleTo(0.5f, 0.1f).SetEase(Ease.OutSine).OnComplete(() => ZelkAudio.Play(currencyFlySfx));
            var sequence = Tweens.Sequence().SetId(CoinFylTweenId);
            sequence.SetDelay(i * 0.05f);
            sequence.Append(path).Join(grow);
            if (last)
                sequence.OnComplete(() =>
                {
                    callback?.Invoke();
                    WriteCounter(CurrencyType.SoftCurrency, Get(CurrencyType.SoftCurrency));
                });
        }
    }

    /// <summary>The pivot of an interface element in canvas units from the canvas's bottom-left corner.</summary>
    public static Vector3 CanvasPositionOf(RectTransform rect)
    {
        var canvas = rect.Canvas;
        float k = canvas?.EffectiveScale ?? 1f;
        float h = canvas?.Screen.Height ?? 720f;
        var p = rect.ScreenPosition;
        return new Vector3(p.X / k, (h - p.Y) / k, 0f);
    }

    /// <summary>1000 and up as K, millions as M, billions as B, with the device culture's decimals.</summary>
    public static string FormatCurrency(int value) => FormatCurrency(value, CultureInfo.CurrentCulture);

    public static string FormatCurrency(long value, IFormatProvider culture)
    {
        if (value >= 1_000_000_000) return Short(value / 1_000_000_000d, culture) + "B";
        if (value >= 1_000_000) return Short(value / 1_000_000d, culture) + "M";
        if (value >= 1000) return Short(value / 1000d, culture) + "K";
        return value.ToString(culture);
    }

    private static string Short(double n, IFormatProvider culture)
    {
        if (n == Math.Floor(n)) return ((long)n).ToString(culture);
        var two = n.ToString("F2", culture);
        return two.EndsWith('0') ? n.ToString("F1", culture) : two;
    }

    private void Set(int amount, CurrencyType type)
    {
        int old = Get(type);
        Prefs.SetInt(KeyOf(type), amount);
        if ((int)type < _currencyLastAmount.Length) _currencyLastAmount[(int)type] = amount;
        WriteCounter(type, amount);
        if (old < amount) EventManager.RaiseOnMainCurrencyIncreased();
        else if (old > amount) EventManager.RaiseOnMainCurrencyDecreased();
    }

    private void WriteCounter(CurrencyType type, int amount)
    {
        if (type == CurrencyType.SoftCurrency) DisplayedAmount = amount;
        if ((int)type < currencyTexts.Length) currencyTexts[(int)type].Content = FormatCurrency(amount);
    }

    private string KeyOf(CurrencyType type) =>
        (int)type < _currencyPrefKeys.Length ? _currencyPrefKeys[(int)type] : type.ToString();

    private ZelkSoundClip? Clip(ZelkSoundClip?[] clips, CurrencyType type) => (int)type < clips.Length ? clips[(int)type] : null;

    private static Vector2 InsideUnitCircle(Quayside.Engine.Randomness.GameRandom random)
    {
        // Uniform over the disc: the square root of the radius spreads the points evenly.
        float angle = random.Range(0f, MathF.Tau);
        float r = MathF.Sqrt(random.Range(0f, 1f));
        return new Vector2(MathF.Cos(angle) * r, MathF.Sin(angle) * r);
    }
}
