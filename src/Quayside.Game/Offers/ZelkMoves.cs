using System.Globalization;
using System.Numerics;
using Quayside.Engine.Interface;
using Quayside.Engine.Scene;
using Quayside.Engine.Tweening;
using Quayside.Game.Scenes;
using Zelkworks;

namespace Quayside.Game.Offers;

/// <summary>
/// The move limit: the moves left, counted down by every executed command and punched on each change. Hidden until a
/// level sets a positive limit; the first limit of the level keeps feeding the analytics through rescues.
/// </summary>
public class ZelkMoves : Component, IOfferProvider<MovesFailOffer>
{
    public static ZelkMoves? Instance { get => GameContext.Current.Offers.Moves; internal set => GameContext.Current.Offers.Moves = value; }

    /// <summary>Shows the moves left; its parent is the display that scales and punches.</summary>
    public Text? MovesText;

    public int MovesLeft;

    public string Format = "Moves: {0}";

    public int calculatedLevelMoves;

    internal int _movesUsed;

    internal Tween? _punchTween;

    /// <summary>Every rescue leaves at least this many moves.</summary>
    public const int PreventFailMoves = 5;

    protected override void Awake()
    {
        Instance = this;
        SceneObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Starts the limit of a newly built level.</summary>
    public static void Set(int moves) => Instance?.SetMoves(moves, true);

    public void SetMoves(int moves, bool isFirstPlay)
    {
        if (moves <= 0)
        {
            SceneObject.SetActive(false);
            return;
        }
        MovesLeft = moves;
        SceneObject.SetActive(true);
        if (isFirstPlay)
        {
            calculatedLevelMoves = moves;
            _movesUsed = 0;
            ZelkSDK.LevelAnalyticsData.Set(LevelAnalyticType.MovesInitial, moves);
        }
        Refresh();
    }

    /// <summary>Counts one executed command.</summary>
    public static void TryUseMove() => Instance?.UseMove();

    public static bool IsNoMoreMoves() => Instance is { } moves && moves.SceneObject.ActiveSelf && moves.MovesLeft <= 0;

    private void UseMove()
    {
        if (!SceneObject.ActiveSelf) return;
        _movesUsed++;
        ZelkSDK.LevelAnalyticsData.Set(LevelAnalyticType.MovesUsed, _movesUsed);
        if (MovesLeft <= 0) return;
        MovesLeft--;
        Refresh();
        ZelkSDK.LevelAnalyticsData.Set(LevelAnalyticType.MovesLeft, Math.Max(0, calculatedLevelMoves - _movesUsed));
    }

    public virtual void PreventFail()
    {
        if (Instance is not { } moves || moves.MovesLeft >= PreventFailMoves) return;
        moves.MovesLeft = PreventFailMoves;
        moves.Refresh();
    }

    /// <summary>The moves left become the offer's extra moves; the offer is only given at none left.</summary>
    public virtual void UseOffer(MovesFailOffer failOffer, Action? onOfferExecutionFinished)
    {
        SetMoves(MovesFailOffer.ExtraMoves, false);
        onOfferExecutionFinished?.Invoke();
    }

    private void Refresh()
    {
        var display = MovesText?.Node.Parent;
        if (display is not null) display.LocalScale = new Vector3(0.8f);
        if (MovesText is not null) MovesText.Content = string.Format(CultureInfo.CurrentCulture, Format, MovesLeft);
        _punchTween?.Kill(true);
        if (display is not null) _punchTween = display.PunchScale(new Vector3(0.2f), 0.25f, 5, 1f).SetLink(this);
    }
}
