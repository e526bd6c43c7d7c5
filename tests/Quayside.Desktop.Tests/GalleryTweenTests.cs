using System.Numerics;
using Quayside.Desktop.Gallery;
using Quayside.Engine.Hosting;
using Quayside.Engine.Interface;
using Quayside.Engine.Rendering;
using Quayside.Engine.Scene;

namespace Quayside.Desktop.Tests;

/// <summary>The gallery run headless on a fixed time step: every exhibit keeps moving by its tween.</summary>
public class GalleryTweenTests
{
    private static GameHost Gallery()
    {
        var host = new GameHost();
        host.Scenes.Register(GalleryScene.Name, scene => GalleryScene.Build(scene, 0));
        host.Scenes.LoadSceneNow(GalleryScene.Name);
        return host;
    }

    private static void Run(GameHost host, float seconds)
    {
        for (int i = 0; i < (int)(seconds * 60f); i++) host.Step(1f / 60f);
    }

    /// <summary>How every mesh of the scene looks now: its placement and colour, by name and order.</summary>
    private static Dictionary<string, (Matrix4x4 Place, Engine.Core.Color Colour)> Look(GameHost host)
    {
        var look = new Dictionary<string, (Matrix4x4, Engine.Core.Color)>();
        foreach (var root in host.Scenes.ActiveScene.RootObjects)
            foreach (var r in root.GetComponentsInChildren<MeshRenderer>())
            {
                string key = root.Name + "/" + r.SceneObject.Name;
                for (int n = 2; look.ContainsKey(key); n++) key = root.Name + "/" + r.SceneObject.Name + "#" + n;
                look[key] = (r.Node.LocalToWorldMatrix, r.GetDrawColor());
            }
        return look;
    }

    [Fact]
    public void Every_exhibit_is_in_motion_whenever_it_is_looked_at()
    {
        using var host = Gallery();
        Run(host, 0.5f);
        Assert.True(host.Tweens.Count >= 15, $"{host.Tweens.Count} tweens running");

        // Moving objects are seen at several moments; each must have changed from one look to the next.
        string[] exhibits =
        [
            "Box/Box", "Turntable/Marble", "Ball/Ball", "Cube/Cube", "Person/Torso", "Foot/Block", "Puck/Puck",
            "Bus/Body", "Chameleon/Chameleon", "Glass/Glass", "Level/Bar", "Bouncer/Bouncer", "Lamp/Lamp",
        ];
        var before = Look(host);
        foreach (var step in new[] { 0.35f, 0.9f, 1.7f })
        {
            Run(host, step);
            var now = Look(host);
            foreach (var name in exhibits)
            {
                Assert.True(now.ContainsKey(name), $"no exhibit {name}");
                Assert.True(now[name] != before[name], $"{name} stood still for {step} s");
            }
            before = now;
        }
    }

    [Fact]
    public void The_sequence_walks_its_passenger_to_the_bus_then_starts_over()
    {
        using var host = Gallery();
        // The head of the queue at the front right, level with the bus.
        var walker = host.Scenes.ActiveScene.RootObjects.Single(o => o.Name == "Person" && o.Node.Position.Y == -2.15f);
        var start = walker.Node.Position;
        var confetti = host.Scenes.ActiveScene.RootObjects.Single(o => o.Name == "Confetti").GetComponent<ParticleSystem>()!;

        Run(host, 1.4f);  // walked, the bus has bounced, the callback has fired and the passenger is boarding
        Assert.True(walker.Node.Position.X > start.X + 0.6f, $"walked from {start} to {walker.Node.Position}");
        Assert.True(confetti.ParticleCount > 0, "the callback burst the confetti");

        Run(host, 0.8f);  // the loop has begun again from the start
        Assert.True(walker.Node.Position.X < start.X + 0.5f, $"back near the start, at {walker.Node.Position}");
        Assert.Equal(1f, walker.Node.LocalScale.X, 2);
    }

    [Fact]
    public void The_value_tag_shows_the_value_that_drives_the_gauge()
    {
        using var host = Gallery();
        Run(host, 0.9f);

        var tag = host.Scenes.ActiveScene.RootObjects.Single(o => o.Name == "Canvas").GetComponentsInChildren<Text>()
            .Single(t => t.Content.StartsWith("Value ", StringComparison.Ordinal));
        float shown = float.Parse(tag.Content["Value ".Length..], System.Globalization.CultureInfo.InvariantCulture);
        var level = host.Scenes.ActiveScene.RootObjects.Single(o => o.Name == "Level");
        Assert.InRange(shown, 0.05f, 0.95f);
        Assert.Equal(shown * 1.56f, level.Node.LocalScale.X, 1);
    }
}
