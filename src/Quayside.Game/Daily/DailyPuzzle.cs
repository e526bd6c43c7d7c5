using Quayside.Engine.Scene;
using Quayside.Game.Generation;
using Quayside.Game.Level;
using Quayside.Game.Map;
using Quayside.Game.Scenes;
using Quayside.Game.Tutorials;

namespace Quayside.Game.Daily;

/// <summary>The daily puzzle as the scenes reach it: the devices the player has met, today's level, and playing a day.</summary>
public static class DailyPuzzle
{
    private static DailyState State => GameContext.Current.Daily;

    /// <summary>The daily level being played, or none.</summary>
    public static DailyLevel? Playing => State.Playing;

    public static bool IsPlaying => State.Playing is not null;

    /// <summary>Whether the level being played is today's, started on its day.</summary>
    public static bool IsOnTheDay => State.Playing is not null && State.OnTheDay;

    /// <summary>
    /// The generator's names of the devices whose first level along the playing order the player has won (every
    /// device once the order has come round); none for a new player, whose daily boards hold plain crowds and buses.
    /// Move limits are left to the order's levels: a daily level is judged by its stars against par.
    /// </summary>
    public static IReadOnlyList<string> MetMechanics()
    {
        // The catalogue has them; outside the gameplay scene they are worked out once, since that reads every level file.
        if (LevelManager.Instance?.LevelMechanicsDictionary is { NewFeatures.Count: > 0 } known) State.Features = known.NewFeatures;
        if (State.Features is null)
        {
            var mechanics = new LevelMechanicsDictionary();
            mechanics.RecalculateNewFeatures(LevelMapProgress.Order().ToArray());
            State.Features = mechanics.NewFeatures;
        }
        bool wrapped = LevelManager.InfiniteLevelNumber - 1 > LevelManager.LevelIndex;
        var met = new List<string>();
        foreach (var feature in State.Features)
            if ((wrapped || feature.Level <= LevelManager.LevelIndex) && Enum.TryParse<LevelMechanic>(feature.Name, out var m) && NameOf(m) is { } name)
                met.Add(name);
        return met;
    }

    /// <summary>Every device a daily board may hold, by the generator's names: what a player who has been through the order has met.</summary>
    public static readonly IReadOnlyList<string> Devices = [Mechanic.Gates, Mechanic.Garage, Mechanic.Elevator, Mechanic.AirPlane, Mechanic.Rocket];

    private static string? NameOf(LevelMechanic mechanic) => mechanic switch
    {
        LevelMechanic.Rockets => Mechanic.Rocket,
        LevelMechanic.Garages => Mechanic.Garage,
        LevelMechanic.Elevators => Mechanic.Elevator,
        LevelMechanic.Airplane => Mechanic.AirPlane,
        LevelMechanic.Barriers => Mechanic.Gates,
        _ => null,
    };

    /// <summary>The level of <paramref name="date"/> for this player, made on its own thread if not made yet.</summary>
    public static DailyPreparation Prepare(DateOnly date) => DailyPreparation.For(date, MetMechanics());

    /// <summary>
    /// Plays a made level in the gameplay scene, behind its pregame card. Only today's level played today counts for
    /// the streak and the prize; a past day is played for its stars. A future day never opens.
    /// </summary>
    public static bool Play(DailyLevel level)
    {
        var today = DailyProgress.Today();
        if (level.Date > today) return false;
        LevelManager.EndReplay();
        State.Playing = level;
        State.OnTheDay = level.Date == today;
        GameScene.Active?.Host.Scenes.LoadScene(GameplayScene.Name);
        return true;
    }

    /// <summary>Back to the order's levels.</summary>
    public static void End() => State.Playing = null;
}
