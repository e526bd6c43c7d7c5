using System.Globalization;
using System.Numerics;
using Quayside.Engine.Cameras;
using Quayside.Engine.Hosting;
using Quayside.Engine.Input;
using Quayside.Engine.Interface;
using Quayside.Game.Board;
using Quayside.Game.Controls;

namespace Quayside.Desktop.Window;

/// <summary>
/// Timed taps for recording and demonstrating play, one per line (# starts a comment), at a frame number:
/// <c>tap FRAME X Y</c> (window pixels), <c>cell FRAME X Y</c> (a board cell), <c>button FRAME NAME</c> (an interface
/// button by its object's name), <c>key FRAME NAME</c> (a desktop key: Escape, Mute or Fullscreen),
/// <c>shot FRAME FILE</c> (a screenshot after that frame is drawn).
/// </summary>
internal sealed class InputScript
{
    private readonly List<(int Frame, string Kind, string[] Args)> _steps = new();

    public static InputScript? Load(string file, out string? error)
    {
        error = null;
        var script = new InputScript();
        int n = 0;
        foreach (var raw in File.ReadAllLines(file))
        {
            n++;
            var line = raw.Split('#')[0].Trim();
            if (line.Length == 0) continue;
            var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length < 3 || !int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int frame) ||
                parts[0] is not ("tap" or "cell" or "button" or "key" or "shot") ||
                (parts[0] == "key" && !Enum.TryParse<GameKey>(parts[2], true, out _)))
            {
                error = $"{file}:{n}: expected 'tap|cell|button|key|shot FRAME ...' (keys: {string.Join(", ", Enum.GetNames<GameKey>())})";
                return null;
            }
            script._steps.Add((frame, parts[0], parts[2..]));
        }
        return script;
    }

    public bool HasTouch(int frame) => _steps.Any(s => s.Frame == frame && s.Kind is not ("shot" or "key"));

    /// <summary>The keys the script presses at a frame.</summary>
    public IEnumerable<GameKey> KeysAt(int frame) =>
        _steps.Where(s => s.Frame == frame && s.Kind == "key").Select(s => Enum.Parse<GameKey>(s.Args[0], true));

    public IEnumerable<string> ShotsAt(int frame) => _steps.Where(s => s.Frame == frame && s.Kind == "shot").Select(s => s.Args[0]);

    public int LastFrame => _steps.Count == 0 ? 0 : _steps.Max(s => s.Frame) + 1;

    /// <summary>Queues the taps of this frame on the pointer (each held a few frames, as a finger would).</summary>
    public void Feed(GameHost host, int frame, PointerScript pointer)
    {
        foreach (var (f, kind, args) in _steps)
        {
            if (f != frame || kind is "shot" or "key") continue;
            Vector2? at = kind switch
            {
                "tap" when args.Length >= 2 => new Vector2(F(args[0]), F(args[1])),
                "cell" when args.Length >= 2 && Camera.MainOf(host) is { } cam => Screen(cam, new Cell((int)F(args[0]), (int)F(args[1]))),
                "button" => host.Scenes.ActiveScene.FindObjectsOfType<Button>().Concat(host.Scenes.Persistent.FindObjectsOfType<Button>())
                    .FirstOrDefault(b => b.Name == args[0] && b.IsActiveAndEnabled)
                    ?.GetComponent<Graphic>()?.Rect.ScreenRect.Center,
                _ => null,
            };
            if (at is { } p) pointer.Tap(p, 3);
            else Console.Error.WriteLine($"quayside: script step '{kind} {frame} {string.Join(' ', args)}' found nothing to tap");
        }
    }

    private static Vector2 Screen(Camera cam, Cell cell)
    {
        var p = cam.WorldToScreenPoint(PathAndGrid.GridCellToWorldSpace(cell));
        return new Vector2(p.X, p.Y);
    }

    private static float F(string s) => float.Parse(s, CultureInfo.InvariantCulture);
}
