using Quayside.Game.Board;
using Quayside.Game.Boosters;
using Quayside.Game.Economy;
using Quayside.Game.Level;
using Quayside.Game.Mechanics;
using Quayside.Game.Offers;
using Quayside.Game.Platform;
using Zelkworks;

namespace Quayside.Game.Scenes;

/// <summary>
/// The game keeps its managers and framework services in static instances, as one running game does. A process that
/// runs the game more than once (tests, the level tool's replays) forgets the previous run here; a new static belongs
/// in this list.
/// </summary>
public static class GameStatics
{
    public static void ResetForNewRun()
    {
        EventManager.ClearAll();
        ZelkSDK.ResetForNewRun();
        ZelkSDK.ResetLevelReports();
        RemoteValueStore.Instance = null;
        PublisherAnalytics.Instance = null;
        AdvertSimulator.ResetStatics();
        LevelManager._instance = null;
        LevelManager._levelNames = [];
        LevelManager._loopIndex = 0;
        LevelManager.CurrentLevelName = "?";
        GameStateManager.ResetStatics();
        LevelController.Instance = null;
        LevelController.LevelConfig = null;
        PathAndGrid.Instance = null;
        PathAndGrid.MapWidth = 0;
        PathAndGrid.MapHeight = 0;
        PathAndGrid.UseColliders = false;
        PathAndGrid.OnMoved = null;
        PathAndGrid._challengeModeObject = null;
        FeedbackManager._instance = null;
        ZelkRaycast.ResetStatics();
        ZelkAudio.ResetStatics();
        ZelkCurrency.ResetStatics();
        BoosterManager.ActiveBooster = null;
        DeckController.Instance = null;
        ZelkMoves.Instance = null;
        ZelkTimer.Instance = null;
    }
}
