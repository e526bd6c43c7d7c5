using Quayside.Desktop.Drawing;
using Quayside.Engine.Audio;
using Quayside.Engine.Hosting;
using Quayside.Engine.Logging;
using Quayside.Engine.Storage;
using Quayside.Engine.Timing;
using Quayside.Game.Level;
using Raylib_cs;

namespace Quayside.Desktop.Window;

/// <summary>The window and its frame loop: device input in, one host step, the scene and the interface drawn.</summary>
internal sealed class DesktopWindow(CommandLine options, InputScript? script)
{
    private const int BenchWarmupFrames = 10;

    /// <summary>
    /// Game seconds between two steps of idle motion (a ferry's bob, a standing crowd's breathing, a panel's breathing
    /// line): slow enough to move a few pixels a step, and a still screen is drawn 8 times a second.
    /// </summary>
    private const float IdleMotionStep = 1f / 8f;

    /// <summary>
    /// A still window looks again at least this often, for what per-frame hooks change at their own times (a
    /// countdown's text, an answer from a worker thread): as often as idle motion steps, so one look serves both.
    /// </summary>
    private const float MaxQuietSeconds = IdleMotionStep;

    /// <summary>A still window shows its frame again this often, in case another window covered part of it.</summary>
    private const double ShowAgainSeconds = 0.5;

    /// <summary>The smallest window side, in pixels.</summary>
    public const int MinimumSide = 320;

    /// <summary>
    /// The largest window side: the largest texture the renderer's drivers take, which the kept frame is drawn into
    /// (an X window can be no wider than 32767 at all).
    /// </summary>
    public const int MaximumSide = 16384;

    /// <summary>The largest window in all: each frame kept is four bytes a pixel, a few of them, 256 MB each at this size.</summary>
    public const long MaximumPixels = 8192L * 8192;

    public int Run()
    {
        // Progress is kept in the player's data folder (or the one --data-dir or QUAYSIDE_DATA_DIR names).
        var dataDirectory = DataFolder.Resolve(options.DataDir);
        // One game per data folder: a second one would overwrite the first one's progress.
        using var folderLock = DataFolderLock.TryAcquire(dataDirectory, out var lockError);
        if (folderLock is null)
        {
            Console.Error.WriteLine($"quayside: {lockError}.");
            return ExitCodes.DataFolderInUse;
        }
        var hostOptions = new HostOptions { DataDirectory = dataDirectory };
        if (options.Seed is { } seed) hostOptions = hostOptions with { Seed = seed };
        if (options.Date is { } date)
        {
            var now = DateTime.Now;
            var shifted = date.ToDateTime(TimeOnly.FromDateTime(now), DateTimeKind.Local);
            hostOptions = hostOptions with { WallClock = new ShiftedWallClock(shifted - now) };
        }
        using var host = new GameHost(hostOptions);
        SceneCatalog.RegisterAll(host, options);
        if (!host.Scenes.IsRegistered(options.Scene))
            return Program.Refuse($"no scene named '{options.Scene}'", ExitCodes.Usage);
        if (options.Level is { } level && !StartLevelCheck.IsPlayable(level, host.Content, out var levelError))
            return Program.Refuse($"option '--level': {levelError}", ExitCodes.Usage);

        // Opening a window without a display, or on one that does not answer, kills the process outright.
        if (DisplayProbe.Problem() is { } display) return Program.Refuse(display, ExitCodes.NoDisplay);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        RasteriserThreads.Limit();
        // Below the smallest window the game asks for, its text could not be read: a smaller size opens that one.
        Raylib.InitWindow(Math.Max(MinimumSide, options.Width), Math.Max(MinimumSide, options.Height), "Quayside");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("quayside: the window could not be opened.");
            return ExitCodes.NoDisplay;
        }
        Raylib.SetWindowMinSize(MinimumSide, MinimumSide);
        Raylib.SetExitKey(KeyboardKey.Null);

        var audio = DeviceAudioOutput.Open(host.Content);
        host.AudioOutput = audio;
        var font = new GameFont(Path.Combine(AppContext.BaseDirectory, "content", "fonts"));
        var scene = new SceneRenderer();
        var ui = new InterfaceRenderer(font);
        // QUAYSIDE_COPY_FRAME=1 always copies the kept frame whole, as on a window that keeps nothing between frames.
        var filter = new FrameFilter(options.Antialias, trustWindow: Environment.GetEnvironmentVariable("QUAYSIDE_COPY_FRAME") != "1");
        filter.Damage.Disabled = options.RedrawAll;
        int exit = 0;
        try
        {
            host.Screen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            host.Scenes.LoadSceneNow(options.Scene);
            exit = Loop(host, scene, ui, filter, audio as DeviceAudioOutput);
        }
        finally
        {
            host.AudioOutput = SilentAudioOutput.Instance;
            (audio as IDisposable)?.Dispose();
            scene.Dispose();
            filter.Dispose();
            font.Dispose();
            Raylib.CloseWindow();
        }
        return exit;
    }

    private int Loop(GameHost host, SceneRenderer scene, InterfaceRenderer ui, FrameFilter filter, DeviceAudioOutput? audio)
    {
        int frames = 0;
        var memory = MemoryReport.FromEnvironment();
        var pointerScript = script is null ? null : new Quayside.Engine.Input.PointerScript(host.Pointer);
        // Measuring as fast as possible, unless paced at the game's frame rate as a player sees it.
        bool bench = options.BenchObjects > 0 || options.FrameStatsFrom is not null;
        bool uncapped = (bench && !options.Paced) || (options.Unpaced && script is not null);
        var keys = new List<Quayside.Game.Controls.GameKey>();
        var stats = bench ? new FrameStats(options.FrameStatsFrom ?? BenchWarmupFrames, options.Paced) : null;
        var windowState = (Fullscreen: false, Minimized: false, Hidden: false);
        var pacer = new FramePacer();
        Raylib.SetTargetFPS(0);
        // Idle motion (a ferry's bob, a standing crowd's breathing) steps a few times a second in the window.
        host.Time.IdleMotionStep = IdleMotionStep;
        double quiet = 0, shown = 0;
        // The close box stays pressed for the rest of the run once pressed: the game is asked once.
        bool closeAsked = false;
        while (!host.QuitRequested)
        {
            if (Raylib.WindowShouldClose() && !closeAsked)
            {
                closeAsked = true;
                if (host.ConfirmClose?.Invoke() ?? true) break;
            }
            int rate = uncapped ? 0 : Math.Max(0, host.Time.TargetFrameRate);
            // A script's frames are game time: each is one fixed step, none skipped. A paced measurement plays its
            // script so, then goes on as the player's window does.
            bool fixedStep = script is not null && (!options.Paced || frames <= script.LastFrame);
            double elapsed = frames == 0 ? 0 : pacer.Wait(rate, fixedStep ? 0 : quiet, audio);
            // A frame that waited stands for the frame times it waited, so --frames counts time as at the frame rate.
            if (frames > 0 && !fixedStep && rate > 0) frames += Math.Max(0, (int)Math.Round(elapsed * rate) - 1);
            stats?.BeforeFrame(frames, waited: quiet > 1.0 / Math.Max(1, rate));

            host.Screen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            host.SetFocus(Raylib.IsWindowFocused());
            script?.Feed(host, frames, pointerScript!);
            if (pointerScript is null || pointerScript.IsDone) MouseInput.Feed(host);
            KeyInput.Pressed(keys);
            if (script is not null) keys.AddRange(script.KeysAt(frames));
            foreach (var key in keys) KeyInput.Apply(host, key);
            bool input = keys.Count > 0 || host.Pointer.Held || host.Pointer.PressedThisFrame || host.Pointer.QueuedCount > 0;
            // A stalled frame (a dragged window) counts as a quarter second at most. A script runs at a fixed step, so
            // its frame numbers are game time however fast the machine draws.
            float dt = frames == 0 || fixedStep ? 1f / 60f : Math.Min((float)elapsed, 0.25f);
            host.Step(dt);
            // A scene that has just loaded is drawn only after its first frame, never half-built.
            if (host.Scenes.LoadedThisFrame) host.Step(dt);
            audio?.Update();

            // The window's own pixels may be lost when it changes state (full screen, minimised and back) even at the
            // same size: draw everything once then.
            var state = (Raylib.IsWindowFullscreen(), Raylib.IsWindowMinimized(), Raylib.IsWindowHidden());
            bool windowChanged = state != windowState || Raylib.IsWindowResized();
            if (windowChanged) filter.Damage.Invalidate();
            windowState = state;
            bool changed = Gather(host, scene, ui, filter);
            int frame = frames++;
            bool last = (options.Frames is { } n && frames >= n) || (script is not null && options.Frames is null && frames >= script.LastFrame);
            bool shot = (last && options.Screenshot is not null) || (script is not null && script.ShotsAt(frame).Any());
            // Nothing new: the window keeps showing the last frame (shown again now and then, should another window
            // have covered it), and the loop waits for input or the game's next change.
            double now = pacer.Now;
            bool show = changed || shot || now - shown >= ShowAgainSeconds;
            // Only a frame that changed nothing says the screen is still: what changes may go on changing.
            bool still = !fixedStep && !input && !windowChanged && !uncapped && !changed;
            quiet = still ? host.QuietFor(MaxQuietSeconds) : 0;
            stats?.AfterFrame(show);
            if (!show)
            {
                Raylib.PollInputEvents();
                memory?.AfterFrame(frames, scene.MeshCount);
                if (last) break;
                continue;
            }
            shown = now;
            stats?.AfterDraw(filter.Damage.Rectangles.Count, filter.Damage.Pixels);
            Raylib.BeginDrawing();
            Draw(scene, ui, filter, host.Screen.Width, host.Screen.Height);
            memory?.AfterFrame(frames, scene.MeshCount);
            if (script is not null)
                foreach (var file in script.ShotsAt(frame))
                    if (!Shoot(host, scene, ui, filter, file)) { Raylib.EndDrawing(); return ExitCodes.Failed; }
            if (last && options.Screenshot is { } screenshot && !Shoot(host, scene, ui, filter, screenshot))
            {
                Raylib.EndDrawing();
                return ExitCodes.Failed;
            }
            Raylib.EndDrawing();
            if (last) break;
        }
        if (stats is not null)
            Console.WriteLine(stats.Report(options.BenchObjects > 0 ? $"{options.BenchObjects} objects" : options.Level ?? options.Scene, host.Screen.Width, host.Screen.Height)
                + (filter.WindowKeepsFrame ? "; changes drawn straight into the window" : "; changes drawn into a kept frame, copied to the window whole"));
        return 0;
    }

    /// <summary>
    /// Saves the frame as drawn; with --redraw-check also the same state drawn whole beside it (FILE.whole.png): what
    /// drawing in parts kept must match it.
    /// </summary>
    private bool Shoot(GameHost host, SceneRenderer scene, InterfaceRenderer ui, FrameFilter filter, string file)
    {
        if (!SaveScreenshot(file)) return false;
        if (!options.RedrawCheck) return true;
        filter.Damage.Invalidate();
        Gather(host, scene, ui, filter);
        Draw(scene, ui, filter, host.Screen.Width, host.Screen.Height);
        return SaveScreenshot(Path.ChangeExtension(file, ".whole.png"));
    }

    /// <summary>
    /// Gathers what the scene and the interface draw and compares it with the last frame; whether any part of the
    /// window changed (or the frame must be drawn for another reason).
    /// </summary>
    private static bool Gather(GameHost host, SceneRenderer scene, InterfaceRenderer ui, FrameFilter filter)
    {
        int width = host.Screen.Width, height = host.Screen.Height;
        filter.Begin(width, height);
        scene.Collect(host, width, height, filter);
        ui.Collect(host, filter);
        filter.Plan();
        return filter.Damage.Rectangles.Count > 0 || !filter.Settled;
    }

    /// <summary>Draws only the parts of the window that changed since the last frame, and shows the frame.</summary>
    private static void Draw(SceneRenderer scene, InterfaceRenderer ui, FrameFilter filter, int width, int height)
    {
        scene.Prepare(width, height, filter);
        var parts = filter.Damage.Rectangles;
        filter.BeginParts();
        for (int i = 0; i < parts.Count; i++)
        {
            filter.BeginPart(parts[i]);
            scene.Draw(i, parts[i], width, height, filter);
            ui.Draw(parts[i], filter.Scissor);
            filter.EndPart();
        }
        filter.EndParts();
        filter.End();
    }

    private static bool SaveScreenshot(string file)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var full = Path.GetFullPath(file);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            if (Raylib.ExportImage(image, full))
            {
                Log.Info($"Screenshot written to {full}");
                return true;
            }
            Console.Error.WriteLine($"quayside: the screenshot could not be written to '{full}'");
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"quayside: the screenshot could not be written to '{file}': {e.Message}");
            return false;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
