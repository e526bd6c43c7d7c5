/*
 * Runs garages and elevators on a live board and checks what they release, when, and how they look
 * afterwards. Each test places its pieces through the board driver, calls Start, lets simulated
 * time pass and then reads the exit cell, the spawner and the board's lists. The spawners act by
 * themselves as time runs; the tests influence them only by moving a crowd off the exit. Pieces
 * have to be placed before Start.
 */
using System.Numerics;
using Quayside.Game.Board;
using Quayside.Game.Core;
using Quayside.Game.Mechanics;
using Quayside.Game.Tests.Support;

namespace Quayside.Game.Tests.Mechanics;

/// <summary>Garages and elevators on a 5 x 4 board, standing on (0, 2) with their exit at (1, 2).</summary>
public sealed class SpawnerTests : IDisposable
{
    private static readonly Cell Exit = new(1, 2);
    private readonly BoardDriver _d = new(5, 4);

    public void Dispose() => _d.Dispose();

    /// <summary>
    /// Looks the cell up afresh on each use, so it follows the board as time runs. Null means
    /// either an empty exit or an occupant that is not a crowd.
    /// </summary>
    private CrowdController? AtExit => _d.Board.TryGetItem(Exit, out var item) ? item as CrowdController : null;

    [Fact]
    public void A_garage_releases_its_queue_in_order_only_into_a_free_exit_and_closes_when_empty()
    {
        var garage = (GarageController)_d.Spawner(false, 0, 2, new Cell(1, 0), ItemColor.Red, ItemColor.Blue, ItemColor.Green);
        _d.Start();
        _d.RunSeconds(1f);
        Assert.Equal(ItemColor.Red, AtExit?.Color);
        Assert.True(_d.Board.TryGetItem(new Cell(0, 2), out var body) && body is ObstacleController);
        // Three crowds were queued and red is out, so two remain, and the body now wears the
        // colour of the next one, blue.
        Assert.Equal("2", garage.SpawnCountText!.Content);
        Assert.Equal(ColorOfDummy(ItemColor.Blue), garage.MeshRenderers[0].SharedMaterials[0]);
        Assert.Equal(2, garage.Spawns.Count);

        // Blocked exit: nothing more comes out, however long the board runs.
        _d.RunSeconds(2f);
        Assert.Equal(2, garage.Spawns.Count);
        Assert.Single(_d.Board.AllCrowdsAndAstronauts);

        // Walking the crowd away is what frees the exit; one second is then enough for the next
        // release.
        _d.Command(Exit, new Cell(4, 0));
        _d.RunSeconds(1f);
        Assert.Equal(ItemColor.Blue, AtExit?.Color);
        _d.Command(Exit, new Cell(4, 3));
        _d.RunSeconds(1f);
        Assert.Equal(ItemColor.Green, AtExit?.Color);
        Assert.Equal("0", garage.SpawnCountText.Content);
        Assert.True(garage.IsRemoved);
        Assert.Null(garage.FakeMesh);
        Assert.DoesNotContain(garage, _d.Board.AllSpawners);

        _d.RunSeconds(1.2f);
        Assert.Equal(1f, garage.GarageDoor!.Node.Parent!.LocalScale.Y, 3);
        Assert.Equal(3, _d.Board.AllCrowdsAndAstronauts.Count);
        Assert.False(AtExit!.IsMoving);
    }

    [Fact]
    public void An_elevators_crowd_walks_out_while_a_garages_rolls_out_still()
    {
        var elevator = (ElevatorController)_d.Spawner(true, 0, 2, new Cell(1, 0), ItemColor.Pink);
        _d.Spawner(false, 4, 2, new Cell(-1, 0), ItemColor.Aqua);
        _d.Start();
        float elevatorRun = 0f, garageRun = 0f;
        // The predicate returns false on purpose: it samples the run speed as the board runs and
        // keeps the peaks, so the full 1.5 seconds pass and the result of RunUntil is ignored.
        _d.RunUntil(() =>
        {
            foreach (var m in _d.Board.AllCrowdsAndAstronauts.OfType<CrowdController>())
            {
                float run = m.Animators[0].GetFloat(MoverController.AnimKey_RunSpeed);
                if (m.Color == ItemColor.Pink) elevatorRun = MathF.Max(elevatorRun, run);
                else garageRun = MathF.Max(garageRun, run);
            }
            return false;
        }, 1.5f);
        Assert.True(elevatorRun > 0f);
        Assert.Equal(0f, garageRun);
        var pink = Assert.IsType<CrowdController>(AtExit);
        Assert.Equal(0f, pink.Animators[0].GetFloat(MoverController.AnimKey_RunSpeed));
        Assert.False(pink.IsMoving);
        // For unit quaternions the dot product is the cosine of half the angle between them, so
        // 0.999 allows roughly five degrees from the unrotated pose.
        foreach (var door in elevator.ElevatorDoor) Assert.True(Quaternion.Dot(door.Node.LocalRotation, Quaternion.Identity) > 0.999f);
    }

    [Fact]
    public void A_crowd_released_onto_a_button_stands_on_it()
    {
        var button = _d.Button(1, 2, ItemColor.Red);
        _d.Gate(3, 3, ItemColor.Red);
        _d.Spawner(false, 0, 2, new Cell(1, 0), ItemColor.Blue);
        _d.Start();
        _d.RunSeconds(1f);
        Assert.Same(button, AtExit!.Button);
        Assert.True(button.isDown);
        // The blue crowd holds down a red button and the red gate's cell is open, so the presser's
        // colour need not match.
        Assert.True(_d.Board.GameMap[3, 3]);
    }

    private static Engine.Rendering.Material ColorOfDummy(ItemColor color) => Content.ColorTable.ObjectColors.GetMaterialSet(color)![0];
}
