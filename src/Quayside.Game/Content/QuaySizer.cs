using System.Numerics;
using Quayside.Engine.Rendering;
using Quayside.Engine.Scene;
using Quayside.Game.Board;
using Quayside.Game.Level;

namespace Quayside.Game.Content;

/// <summary>
/// The quay the board stands on (a pier with a darker rim) takes the size of each level's board as it is built,
/// so the big and large boards have the same rim round them as the small ones.
/// </summary>
public sealed class QuaySizer : Component
{
    public MeshRenderer? Pier;
    public MeshRenderer? Rim;

    /// <summary>How far the pier and the rim reach beyond the board's cells, in cells, on every side together.</summary>
    public const float PierMargin = 2.3f;
    public const float RimMargin = 2.8f;

    protected override void OnEnable() => EventManager.OnLevelBuilt += Fit;

    protected override void OnDisable() => EventManager.OnLevelBuilt -= Fit;

    private void Fit()
    {
        if (PathAndGrid.Instance is not { } board) return;
        var cells = new Vector2(PathAndGrid.MapWidth, PathAndGrid.MapHeight);
        if (cells.X <= 0 || cells.Y <= 0) return;
        var at = board.Node.Position;
        Node.Position = new Vector3(at.X, at.Y, Node.Position.Z);
        if (Pier is not null) Pier.Size = new Vector3(cells.X + PierMargin, cells.Y + PierMargin, Pier.Size.Z);
        if (Rim is not null) Rim.Size = new Vector3(cells.X + RimMargin, cells.Y + RimMargin, Rim.Size.Z);
    }
}
