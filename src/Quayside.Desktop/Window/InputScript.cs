using System.Globalization;
using System.Numerics;
using Quayside.Engine.Cameras;
using Quayside.Engine.Hosting;
using Quayside.Engine.Input;
using Quayside.Engine.Interface;
using Quayside.Engine.Storage;
using Quayside.Game.Board;
using Quayside.Game.Controls;
using Quayside.Game.Core;

namespace Quayside.Desktop.Window;

/// <summary>
/// Timed taps for recording and demonstrating play, one per line (# starts a comment), at a frame number:
/// <c>tap FRAME X Y</c> (window pixels), <c>cell FRAME X Y</c> (a board cell), <c>rtap FRAME X Y</c> and
/// <c>rcell FRAME X Y</c> (the same clicked with the right button, the editor's rubber), <c>button FRAME NAME</c> (an interface
/// button by its object's name), <c>drag FRAME X Y X2 Y2 FRAMES</c> (the finger down at X Y, moved to X2 Y2 over FRAMES frames, lifted),
/// <c>wheel FRAME X Y NOTCHES</c> (the mouse wheel turned there), <c>key FRAME NAME</c> (a desktop key by its name in GameKey: Escape, Mute, Fullscreen, Hint and the level map's keys),
/// <c>shot FRAME FILE</c> (a screenshot after that frame is drawn). Every line is checked when the script is read, so
/// a bad one stops the game before its window opens.
/// </summary>
internal sealed class InputScript
{
    public const int MaxFrame = 10_000_000;

    /// <summary>The largest script read: tens of thousands of steps, far more than any session plays.</summary>
    public const long MaxBytes = BoundedFile.MiB;

    private readonly List<(int Frame, string Kind, string[] Args)> _steps = new();
    // Frames that have a step: every other frame answers without looking (a drawn frame allocates nothing for it).
    private readonly HashSet<int> _frames = new();

    /// <summary>Reads a script; a line that does not fit gives one error naming the file, the line and what it expected.</summary>
    public static InputScript? Load(string file, out string? error)
    {
        error = null;
        if (!BoundedFile.TryReadAllText(file, MaxBytes, out var text, out var readError))
        {
            error = $"the script cannot be read: {readError}";
            return null;
        }
        var lines = text.Split('\n');
        var script = new InputScript();
        for (int n = 1; n <= lines.Length; n++)
        {
            var line = lines[n - 1].Split('#')[0].Trim();
            if (line.Length == 0) continue;
            var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            var problem = Check(parts);
            if (problem is not null)
            {
                error = $"{file}:{n}: {problem}, not '{Quayside.Engine.Logging.LogText.Preview(line, 40)}'";
                return null;
            }
            int frame = int.Parse(parts[1], CultureInfo.InvariantCulture);
            script._steps.Add((frame, parts[0], parts[2..]));
            script._frames.Add(frame);
            script.LastFrame = Math.Max(script.LastFrame, frame + 1);
        }
        return script;
    }

    /// <summary>What is wrong with a step's words, or null.</summary>
    private static string? Check(string[] parts)
    {
        const string Expected = "expected 'tap FRAME X Y', 'cell FRAME X Y', 'rtap FRAME X Y', 'rcell FRAME X Y', 'button FRAME NAME', 'drag FRAME X Y X2 Y2 FRAMES', 'wheel FRAME X Y NOTCHES', 'key FRAME NAME' or 'shot FRAME FILE'";
        if (parts.Length < 3 || parts[0] is not ("tap" or "cell" or "rtap" or "rcell" or "button" or "drag" or "wheel" or "key" or "shot")) return Expected;
        // Frames are bounded (46 hours at 60 a second) so that the frame after the last step is still a number.
        if (!int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var frame) || frame > MaxFrame)
            return $"the frame of a '{parts[0]}' step is a whole number from 0 to {MaxFrame:N0}";
        return parts[0] switch
        {
            "tap" or "rtap" when parts.Length != 4 || !IsNumber(parts[2]) || !IsNumber(parts[3]) => $"a '{parts[0]}' step takes two numbers, X and Y in window pixels",
            "cell" or "rcell" when parts.Length != 4 || !IsWhole(parts[2]) || !IsWhole(parts[3]) => $"a '{parts[0]}' step takes two whole numbers, the cell's X and Y",
            "drag" when parts.Length != 7 || !parts.Skip(2).Take(4).All(IsNumber) || !int.TryParse(parts[6], NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n is < 1 or > 600
                => "a drag takes X Y, X2 Y2 in window pixels and the frames it moves over (1 to 600)",
            "wheel" when parts.Length != 5 || !parts.Skip(2).All(IsNumber) => "a wheel step takes X and Y in window pixels and the notches turned (away from the player positive)",
            "button" or "shot" when parts.Length != 3 => $"a '{parts[0]}' step takes one {(parts[0] == "shot" ? "file" : "button name")}",
            "key" when parts.Length != 3 || !Enum.TryParse<GameKey>(parts[2], true, out _) => $"a key step takes one key: {string.Join(", ", Enum.GetNames<GameKey>())}",
            _ => null,
        };
    }

    private static bool IsNumber(string s) => float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) && float.IsFinite(f);

    private static bool IsWhole(string s) => int.TryParse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _);

    public bool HasTouch(int frame) => _frames.Contains(frame) && _steps.Any(s => s.Frame == frame && s.Kind is not ("shot" or "key"));

    /// <summary>The keys the script presses at a frame.</summary>
    public IEnumerable<GameKey> KeysAt(int frame) => !_frames.Contains(frame) ? [] :
        _steps.Where(s => s.Frame == frame && s.Kind == "key").Select(s => Enum.Parse<GameKey>(s.Args[0], true));

    public IEnumerable<string> ShotsAt(int frame) => !_frames.Contains(frame) ? [] : _steps.Where(s => s.Frame == frame && s.Kind == "shot").Select(s => s.Args[0]);

    public IEnumerable<string> AllShots => _steps.Where(s => s.Kind == "shot").Select(s => s.Args[0]);

    public int LastFrame { get; private set; }

    /// <summary>Queues the taps of this frame on the pointer (each held a few frames, as a finger would).</summary>
    public void Feed(GameHost host, int frame, PointerScript pointer)
    {
        if (!_frames.Contains(frame)) return;
        foreach (var (f, kind, args) in _steps)
        {
            if (f != frame || kind is "shot" or "key") continue;
            if (kind == "drag")
            {
                pointer.Press(new Vector2(F(args[0]), F(args[1]))).MoveTo(new Vector2(F(args[2]), F(args[3])), int.Parse(args[4], CultureInfo.InvariantCulture)).Release();
                continue;
            }
            if (kind == "wheel")
            {
                pointer.Wheel(new Vector2(F(args[0]), F(args[1])), F(args[2]));
                continue;
            }
            Vector2? at = kind switch
            {
                "tap" or "rtap" when args.Length >= 2 => new Vector2(F(args[0]), F(args[1])),
                "cell" or "rcell" when args.Length >= 2 && Camera.MainOf(host) is { } cam => Screen(cam, new Cell(int.Parse(args[0], CultureInfo.InvariantCulture), int.Parse(args[1], CultureInfo.InvariantCulture))),
                "button" => host.Scenes.ActiveScene.FindObjectsOfType<Button>().Concat(host.Scenes.Persistent.FindObjectsOfType<Button>())
                    .FirstOrDefault(b => b.Name == args[0] && b.IsActiveAndEnabled)
                    ?.GetComponent<Graphic>()?.Rect.ScreenRect.Center,
                _ => null,
            };
            if (at is not { } p) Console.Error.WriteLine($"quayside: script step '{kind} {frame} {string.Join(' ', args)}' found nothing to tap");
            else if (kind is "rtap" or "rcell") pointer.SecondaryClick(p, 3);
            else pointer.Tap(p, 3);
        }
    }

    private static Vector2 Screen(Camera cam, Cell cell)
    {
        var p = cam.WorldToScreenPoint(PathAndGrid.GridCellToWorldSpace(cell));
        return new Vector2(p.X, p.Y);
    }

    private static float F(string s) => float.Parse(s, CultureInfo.InvariantCulture);
}
