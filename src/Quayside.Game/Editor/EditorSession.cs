using Quayside.Game.Core;

namespace Quayside.Game.Editor;

/// <summary>
/// What the editor keeps while its scene is away for a test play: the document with its history, the tool, colour and
/// facing in hand, and the verdict's worker with the version it was last given, so coming back finds everything as
/// it was left and no search starts again for a board that did not change.
/// </summary>
public sealed class EditorSession(EditorDocument document)
{
    public EditorDocument Document { get; } = document;
    public EditorTool Tool = EditorTool.Crowd;
    public ItemColor Color = ItemColor.Red;
    public Cell Facing = new(0, 1);
    public VerdictWorker Worker { get; } = new();
    public int SubmittedVersion = -1;

    /// <summary>The window was closed during a test play: the editor, back, asks about the unsaved changes.</summary>
    public bool QuitAsked;

    /// <summary>The tutorial step picked in the panel, from 0.</summary>
    public int Step;

    /// <summary>The player's analytics while a test play writes to a log of its own.</summary>
    public Platform.PublisherAnalytics? StoredAnalytics;
}
