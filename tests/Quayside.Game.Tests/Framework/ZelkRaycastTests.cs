/*
 * Sets up a bare host with a ZelkRaycast, a main camera and a pointer, then checks the static
 * queries against blockers, the board plane and box colliders. The camera is 10 units in front of
 * the origin and the pointer's ray goes through it. Pointer moves, new colliders and the end of a
 * block need a host step before they show.
 */
using System.Numerics;
using Quayside.Engine.Cameras;
using Quayside.Engine.Hosting;
using Quayside.Engine.Physics;
using Quayside.Engine.Scene;
using Zelkworks;

namespace Quayside.Game.Tests.Framework;

public sealed class ZelkRaycastTests : IDisposable
{
    private readonly GameHost _host = new();
    private readonly Camera _camera;

    public ZelkRaycastTests()
    {
        var scene = _host.Scenes.ActiveScene;
        // A buffer of three is smaller than the five boxes placed later, which is what makes the
        // cap visible.
        scene.Build("Raycast", root => root.AddComponent<ZelkRaycast>().NonAllocArraySize = 3);
        _camera = scene.Build("Camera", root =>
        {
            root.Tag = "MainCamera";
            root.Node.Position = new Vector3(0, 0, -10);
        }).AddComponent<Camera>();
        // The move is only queued; the step that follows delivers it, so every test starts with a
        // pointer position.
        _host.Pointer.QueueMove(new Vector2(640, 360));
        _host.Step(1f / 60f);
    }

    public void Dispose() => _host.Dispose();

    private void Step() => _host.Step(1f / 60f);

    [Fact]
    public void Blockers_block_every_query_and_the_frame_the_last_one_leaves()
    {
        var panel = new object();
        Assert.True(ZelkRaycast.RaycastOnDefaultPlane(out var point));
        Assert.Equal(Vector3.Zero, point);

        ZelkRaycast.AddBlocker(panel);
        // Blockers are held as a set, not counted: adding the panel twice still needs just one
        // removal.
        ZelkRaycast.AddBlocker(panel);
        Assert.False(ZelkRaycast.RaycastOnDefaultPlane(out _));
        Assert.False(ZelkRaycast.RaycastAllNonAllocFor3D(out _));
        Assert.False(ZelkRaycast.OverlapPoint2D(out _));

        ZelkRaycast.RemoveBlocker(panel);
        // The block outlasts the last blocker until the next frame, so the input that closed a
        // panel can't also hit what lies behind it.
        Assert.True(ZelkRaycast.IsBlocked);
        Step();
        Assert.False(ZelkRaycast.IsBlocked);

        // Removing something never registered does not start a one-frame block.
        ZelkRaycast.RemoveBlocker(new object());
        Assert.False(ZelkRaycast.IsBlocked);
    }

    [Theory]
    [InlineData(0f, 0f, 0f, true)]
    [InlineData(0f, 90f, 0f, false)]    // looking along the plane
    [InlineData(0f, 180f, 0f, false)]   // looking away from it
    public void The_plane_point_exists_only_where_the_pointer_ray_meets_the_board_plane_ahead(float x, float y, float z, bool hits)
    {
        _camera.Node.Rotation = Quayside.Engine.Core.Rotations.Euler(x, y, z);
        Assert.Equal(hits, _camera.RaycastOnDefaultPlane(out _));
    }

    [Fact]
    public void The_non_allocating_query_reports_at_most_its_buffer_of_hits()
    {
        var scene = _host.Scenes.ActiveScene;
        // The boxes stand one behind another at depths 0, 2, 4, 6 and 8, all on the pointer's ray.
        for (int i = 0; i < 5; i++)
            scene.Build($"Box{i}", root => root.Node.Position = new Vector3(0, 0, i * 2f)).AddComponent<BoxCollider>();
        Step();

        Assert.True(ZelkRaycast.RaycastAllNonAllocFor3D(out var hits));
        // Only the non-allocating query is cut to three; the allocating one below returns all
        // five.
        Assert.Equal(3, hits.Count);
        Assert.True(ZelkRaycast.RaycastAllFor3D(out var all));
        Assert.Equal(5, all!.Length);
    }
}
