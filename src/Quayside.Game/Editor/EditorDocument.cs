using Quayside.Game.Level.Files;

namespace Quayside.Game.Editor;

/// <summary>
/// The level being edited: its layout as the reader last read it back, the file it is saved to, and the undo and redo
/// histories. Every change goes through <see cref="TryChange"/>, which writes the candidate in the file's form and
/// reads it back, so the document only ever holds a level the game can read, and what is saved is what was shown.
/// </summary>
public sealed class EditorDocument
{
    private readonly Stack<LevelLayout> _undo = new();
    private readonly Stack<LevelLayout> _redo = new();
    private string _savedText;
    private bool _inStroke;
    private bool _strokeOpen;

    public EditorDocument(LevelLayout layout, string path, bool isNew)
    {
        Layout = layout;
        Path = path;
        _savedText = isNew ? "" : LevelFileWriter.Write(layout);
    }

    public LevelLayout Layout { get; private set; }

    /// <summary>Where Ctrl+S writes: the file given to the editor, or the copy of a shipped level.</summary>
    public string Path { get; }

    /// <summary>Counts the changes (undo and redo too), so a verdict can tell which layout it was worked out for.</summary>
    public int Version { get; private set; }

    public bool CanUndo => _undo.Count > 0;
    public bool CanRedo => _redo.Count > 0;

    /// <summary>The layout differs from the file on disk (a new level has never been saved).</summary>
    public bool IsDirty
    {
        get
        {
            // Asked every frame: worked out again only after a change, a new par or a save.
            if (!ReferenceEquals(_dirtyOf, Layout)) (_dirtyOf, _dirty) = (Layout, LevelFileWriter.Write(Layout) != _savedText);
            return _dirty;
        }
    }

    private LevelLayout? _dirtyOf;
    private bool _dirty;

    /// <summary>The reader's line for the last change it refused, or empty.</summary>
    public string LastRefusal { get; private set; } = "";

    /// <summary>
    /// Takes a changed layout when the reader accepts it; false with the reader's reason otherwise. Within a stroke
    /// (a drag that paints or moves) the changes make one step of the history.
    /// </summary>
    public bool TryChange(LevelLayout candidate)
    {
        if (!TryRead(candidate, out var read, out var error))
        {
            LastRefusal = error;
            return false;
        }
        LastRefusal = "";
        if (LevelFileWriter.Write(read) == LevelFileWriter.Write(Layout)) return true;
        if (!_strokeOpen) _undo.Push(Layout);
        _strokeOpen = _inStroke;
        _redo.Clear();
        Layout = read;
        Version++;
        return true;
    }

    /// <summary>A drag begins: its changes until <see cref="EndStroke"/> undo as one.</summary>
    public void BeginStroke() => (_inStroke, _strokeOpen) = (true, false);

    public void EndStroke() => _inStroke = _strokeOpen = false;

    public bool Undo() => Step(_undo, _redo);

    public bool Redo() => Step(_redo, _undo);

    private bool Step(Stack<LevelLayout> from, Stack<LevelLayout> to)
    {
        EndStroke();
        if (!from.TryPop(out var layout)) return false;
        to.Push(Layout);
        Layout = layout;
        Version++;
        return true;
    }

    /// <summary>Takes the par a finished search found for the layout as it is (changes drop the par), without a step in the history.</summary>
    public void SetPar(LevelPar? par, int version)
    {
        // A par the file brought stays as it was, so a level saved unchanged keeps its bytes.
        if (version != Version || Layout.Par is not null) return;
        Layout = Layout with { Par = par };
    }

    /// <summary>Writes the level to its file atomically; false with a one-line reason (the level stays as it is).</summary>
    public bool Save(out string error)
    {
        if (!LevelFileWriter.TrySave(Layout, Path, out error)) return false;
        _savedText = LevelFileWriter.Write(Layout);
        _dirtyOf = null;
        return true;
    }

    /// <summary>The level as the reader reads it from its written form: cells laid out, the format's rules checked.</summary>
    public static bool TryRead(LevelLayout candidate, out LevelLayout layout, out string error) =>
        LevelFileReader.TryReadFormat(candidate.Name, LevelFileWriter.Write(candidate), out layout, out error);
}
