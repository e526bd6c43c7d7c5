using Quayside.Engine.Logging;
using Quayside.Engine.Scene;
using Quayside.Game.Board;
using Quayside.Game.Scenes;

namespace Quayside.Game.Level;

/// <summary>The board scenes of the gameplay scene, one per size class; only the one in use is active.</summary>
public sealed class LevelSceneController : Component
{
    public List<SceneDefinition> Scenes = new();

    public static float SceneSizeMultiplier
    {
        get => GameContext.Current.Level.SceneSizeMultiplier;
        set => GameContext.Current.Level.SceneSizeMultiplier = value;
    }

    /// <summary>Activates the board scene of <paramref name="size"/> alone and gives its board.</summary>
    public PathAndGrid? GetScene(Size size)
    {
        foreach (var s in Scenes) s.SceneObject.SetActive(false);
        var scene = Scenes.FirstOrDefault(s => s.SceneSize == size);
        if (scene is null)
        {
            Log.Error($"No board scene of size {size}.");
            return null;
        }
        scene.StopAllRoutines();
        if (scene.PathAndGrid is { } board) board.StopAllRoutines();
        scene.SceneObject.SetActive(true);
        return scene.PathAndGrid;
    }
}
