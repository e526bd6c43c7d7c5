using System.Diagnostics;

namespace Quayside.Desktop.Tests;

/// <summary>A real click through the display's pointer: alone on the display, so no other test's window takes it.</summary>
[Collection(WindowOnTop.Name)]
public class MouseClickTests
{
    [DisplayFact]
    public void A_mouse_click_on_the_play_button_reaches_it()
    {
        using var game = new GameProcess(["--scene", "gallery", "--frames", "3000", "--no-antialias"]);
        string window = Xdotool("search", "--sync", "--onlyvisible", "--pid", game.Id.ToString(), "--name", "Quayside").Split('\n')[0].Trim();
        Xdotool("mousemove", "--window", window, "640", "650");
        // The button is read once a frame, and a loaded machine draws slowly: hold each click for several frames,
        // and click again until one arrives (the first frames may come before the interface is laid out).
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(30);
        while (DateTime.UtcNow < deadline && !game.Lines.Any(l => l.Contains("Gallery: Play clicked (")))
        {
            Xdotool("mousedown", "1");
            Thread.Sleep(600);
            Xdotool("mouseup", "1");
            game.WaitForLine(l => l.Contains("Gallery: Play clicked ("), TimeSpan.FromSeconds(2));
        }

        Assert.True(game.WaitForLine(l => l.Contains("Gallery: Play clicked ("), TimeSpan.FromSeconds(1)), game.Output);
    }

    private static string Xdotool(params string[] args)
    {
        var psi = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var output = p.StandardOutput.ReadToEnd();
        if (!p.WaitForExit(30000)) { p.Kill(); throw new TimeoutException("xdotool " + string.Join(' ', args)); }
        Assert.True(p.ExitCode == 0, $"xdotool {string.Join(' ', args)} failed: {p.StandardError.ReadToEnd()}");
        return output;
    }
}
