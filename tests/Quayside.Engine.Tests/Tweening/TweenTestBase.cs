using System.Numerics;
using Quayside.Engine.Hosting;
using Quayside.Engine.Scene;

namespace Quayside.Engine.Tests.Tweening;

/// <summary>A host stepped at an exact binary frame time, so tween times land on whole frames.</summary>
public abstract class TweenTestBase : IDisposable
{
    protected const float Frame = 1f / 64f;
    protected readonly GameHost Host = new();

    protected SceneNode NewNode(string name = "node", Vector3 position = default)
    {
        var obj = Host.Scenes.ActiveScene.CreateObject(name);
        obj.Node.Position = position;
        return obj.Node;
    }

    /// <summary>Runs frames covering <paramref name="seconds"/> of game time at time scale 1.</summary>
    protected void Run(float seconds) => Host.RunFrames((int)MathF.Round(seconds / Frame), Frame);

    protected static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, was {actual}");

    public void Dispose() => Host.Dispose();
}
