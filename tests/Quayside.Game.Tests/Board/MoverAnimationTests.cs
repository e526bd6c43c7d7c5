/*
 * Checks what a mover's visual feedback leaves behind: face materials, colour, animator values,
 * node pose and the cell it is registered on. Each test puts its items on a BoardFixture, calls
 * Initialize to register them, then advances time with RunFrames or RunSeconds. The asserts stand
 * at chosen moments just before and after the point where a tween changes something, so a changed
 * duration can fail them.
 */
using System.Numerics;
using Quayside.Game.Board;
using Quayside.Game.Content;
using Quayside.Game.Core;
using Quayside.Game.Tests.Fixtures;

namespace Quayside.Game.Tests.Board;

public class MoverAnimationTests
{
    [Fact]
    public void Blocker_feedback_upsets_a_resting_mover_for_the_shake_and_leaves_a_walking_one_alone()
    {
        using var game = new BoardFixture(3, 3);
        var crowd = game.AddCrowd(1, 1, ItemColor.Red);
        var obstacle = game.AddObstacle(0, 0);
        game.Initialize();
        game.RunFrames(1);
        // The pose is read after one frame and serves as the place the shake has to return to.
        var home = crowd.Node.Position;

        // The flag is set by hand and nothing walks: IsMoving alone must keep the shake from being
        // created and the face from changing.
        crowd.IsMoving = true;
        crowd.BlockerFeedback();
        Assert.Null(crowd._shakeTween);
        Assert.All(crowd.FaceRenderers, f => Assert.Same(PersonModel.NormalFace, f.SharedMaterial));

        crowd.IsMoving = false;
        crowd.BlockerFeedback();
        Assert.All(crowd.FaceRenderers, f => Assert.Same(PersonModel.UpsetFace, f.SharedMaterial));
        // By 0.4 s the shake must be over with face, position and scale restored; 1e-4 leaves room
        // for float residue.
        game.RunSeconds(0.4f);
        Assert.All(crowd.FaceRenderers, f => Assert.Same(PersonModel.NormalFace, f.SharedMaterial));
        Assert.True(Vector3.Distance(home, crowd.Node.Position) < 1e-4f);
        Assert.True(Vector3.Distance(Vector3.One, crowd.Node.LocalScale) < 1e-4f);

        // An obstacle answers the same call with a scale tween and no shake.
        obstacle.BlockerFeedback();
        Assert.NotNull(obstacle._scaleTween);
        Assert.Null(obstacle._shakeTween);
    }

    [Fact]
    public void Shuffle_jump_moves_the_registration_at_the_jump()
    {
        using var game = new BoardFixture(4, 4);
        var crowd = game.AddCrowd(0, 0, ItemColor.Red);
        game.Initialize();
        var sequence = crowd.ShuffleJumpFeedback(new Cell(3, 2));
        // These checks bracket the jump. At 0.65 s the old cell is still occupied (true in GameMap
        // means free); by 0.75 s it is free and (3, 2) belongs to the crowd.
        game.RunSeconds(0.65f);
        Assert.False(game.Board.GameMap[0, 0]);
        game.RunSeconds(0.1f);
        Assert.True(game.Board.GameMap[0, 0]);
        Assert.True(game.Board.TryGetItem(new Cell(3, 2), out var item) && item == crowd);
        Assert.Equal(new Cell(3, 2), crowd.Cells[0]);
        game.RunSeconds(0.5f);
        // Passes for a sequence that has completed as well as for one that is no longer active.
        Assert.False(sequence.IsActive && !sequence.IsComplete);
        Assert.True(Vector3.Distance(Vector3.One, crowd.Node.LocalScale) < 1e-4f);
        PathAndGridTests.AssertMapsAgree(game.Board);
    }

    [Fact]
    public void Shuffle_recolours_half_way_through_the_spin()
    {
        using var game = new BoardFixture(3, 3);
        var crowd = game.AddCrowd(1, 1, ItemColor.Red);
        game.Initialize();
        crowd.ShuffleFeedback(ItemColor.Blue);
        // The recolour has to fall between 0.3 s and 0.4 s, and must reach the meshes and the
        // selection ring together.
        game.RunSeconds(0.3f);
        Assert.Equal(ItemColor.Red, crowd.Color);
        game.RunSeconds(0.1f);
        Assert.Equal(ItemColor.Blue, crowd.Color);
        Assert.All(crowd.MeshRenderers, r => Assert.Equal(ColorTable.ColorOf(ItemColor.Blue), r.SharedMaterial.Color));
        Assert.Equal(ColorTable.ColorOf(ItemColor.Blue), crowd.SelectionIndicator!.Color);
    }

    [Fact]
    public void Walking_drives_run_speed_and_facing_and_stopping_resets_them()
    {
        using var game = new BoardFixture(3, 3);
        var crowd = game.AddCrowd(0, 1, ItemColor.Red);
        game.Initialize();
        game.RunFrames(1);
        // The node is moved by hand and UpdateAnimation called directly, so movement state, speed
        // and facing must come from the change in position.
        crowd.Node.Position += new Vector3(0.1f, 0, 0);
        crowd.UpdateAnimation();
        Assert.True(crowd.IsMoving);
        Assert.All(crowd.Animators, a => Assert.Equal(6f, a.GetFloat(MoverController.AnimKey_RunSpeed), 2));
        Assert.All(crowd.Animators, a => Assert.True(Vector3.Distance(Vector3.UnitX, a.Node.Forward) < 1e-4f));

        crowd.StopAnimation(false);
        Assert.False(crowd.IsMoving);
        Assert.All(crowd.Animators, a =>
        {
            Assert.Equal(0f, a.GetFloat(MoverController.AnimKey_RunSpeed));
            // The idle speed is checked as a range only, while the facing must turn from +X back
            // to -Y.
            Assert.InRange(a.GetFloat(MoverController.AnimKey_IdleSpeed), 0.25f, 1f);
            Assert.True(Vector3.Distance(-Vector3.UnitY, a.Node.Forward) < 1e-4f);
        });
    }
}
