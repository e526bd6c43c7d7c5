/*
 * Checks the gallery scene by its pixels: the game runs as a child process, saves a screenshot,
 * and the tests compare colours at fixed points or count matching pixels in a rectangle. The
 * shadow test also builds the scene in this process, to learn from its camera where two floor
 * points land in the picture. Tests that open a window are skipped without a display; the last one
 * takes the display away and expects a one-line failure.
 */
using System.Diagnostics;

namespace Quayside.Desktop.Tests;

public class GalleryWindowTests
{
    /// <summary>
    /// Applies to each start. GameProcess.Run may start the game three times when the display
    /// refuses it, so one screenshot can take longer than this.
    /// </summary>
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);

    /// <summary>
    /// The tolerance is per channel and inclusive: with 6, a red of 0x3D (61) accepts 55 to 67.
    /// </summary>
    private static bool Near((byte R, byte G, byte B) p, int r, int g, int b, int tolerance = 6) =>
        Math.Abs(p.R - r) <= tolerance && Math.Abs(p.G - g) <= tolerance && Math.Abs(p.B - b) <= tolerance;

    /// <summary>
    /// Extra arguments follow the fixed ones. The image is fully loaded before the file is deleted,
    /// so callers have nothing to clean up.
    /// </summary>
    private static PngImage Screenshot(params string[] extra)
    {
        // A fresh name for each call keeps tests running in parallel from overwriting each other's
        // picture.
        var file = Path.Combine(Path.GetTempPath(), $"quayside-{Guid.NewGuid():N}.png");
        try
        {
            var (exit, output) = GameProcess.Run(Timeout, ["--scene", "gallery", "--screenshot", file, "--frames", "5", .. extra]);
            Assert.True(exit == 0, output);
            return PngImage.Load(file);
        }
        finally
        {
            // Deleting a file that doesn't exist is no error, so a run that failed before writing
            // it still reports its own output.
            File.Delete(file);
        }
    }

    /// <summary>
    /// The right and bottom edges are excluded: 400, 520 to 900, 580 covers 500 x 60 = 30,000
    /// pixels.
    /// </summary>
    private static int Count(PngImage img, int x0, int y0, int x1, int y1, Func<(byte R, byte G, byte B), bool> match)
    {
        int n = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
                if (match(img[x, y])) n++;
        return n;
    }

    [DisplayFact]
    public void Gallery_screenshot_shows_scene_interface_and_text_in_their_colours()
    {
        var img = Screenshot();

        // The fixed positions below hold only at this size, so it is checked first.
        Assert.Equal((1280, 720), (img.Width, img.Height));
        Assert.True(Near(img[540, 650], 0x3D, 0xBE, 0x5A), $"play button green, got {img[540, 650]}");
        var sky = img[1270, 300];
        Assert.True(sky.B > sky.R + 40 && sky.G > sky.R + 40, $"sky-blue background at the right edge, got {sky}");
        Assert.True(Count(img, 400, 520, 900, 580, p => p.R > 200 && p.G > 185 && p.B > 130 && p.R > p.B + 8) > 5000, "cream board under the crowd");
        // "Level 12": white letters with the number in its tag colour.
        Assert.True(Count(img, 540, 25, 680, 70, p => p.R > 235 && p.G > 235 && p.B > 235) > 300, "white title letters");
        Assert.True(Count(img, 670, 25, 740, 70, p => Near(p, 0xFF, 0xC9, 0x3C, 12)) > 150, "yellow-tagged number");
        // Lit shapes: the red box has a bright face and a shaded one.
        Assert.True(Count(img, 270, 200, 360, 300, p => p.R > 180 && p.G < 110 && p.B < 120) > 500, "red box");
        // Red under 175 here and over 180 above: no pixel can count as both the bright and the
        // shaded side.
        Assert.True(Count(img, 270, 200, 360, 300, p => p.R is > 110 and < 175 && p.G < 80) > 200, "shaded side of the red box");
    }

    [DisplayFact]
    public void The_floor_beside_a_caster_lies_in_its_shadow()
    {
        // The red box stands on a light cell; the light comes from the front left, so its shadow falls to its right.
        var shaded = new System.Numerics.Vector3(-4.38f, 2.32f, 0f);
        // Same X and height as the shaded point, only 0.7 away in Y.
        var open = new System.Numerics.Vector3(-4.38f, 1.62f, 0f);
        var (s, o) = OnScreen(shaded, open);
        var img = Screenshot();

        float Brightness((int X, int Y) at)
        {
            float sum = 0f;
            for (int dy = -2; dy <= 2; dy++)
                for (int dx = -2; dx <= 2; dx++)
                {
                    var p = img[at.X + dx, at.Y + dy];
                    sum += p.R + p.G + p.B;
                }
            // 25 pixels of 3 channels make 75 samples, so the mean runs from 0 to 255 and one odd
            // pixel hardly moves it.
            return sum / 75f;
        }
        float dark = Brightness(s), light = Brightness(o);
        Assert.True(light > 200f, $"open floor is light, got {light}");
        // Relative to the open floor: at 220 the shaded patch must stay below 198.
        Assert.True(dark < light * 0.9f, $"shaded floor {dark} against open floor {light}");
    }

    /// <summary>Where world points fall in the gallery's 1280 x 720 view.</summary>
    private static ((int, int), (int, int)) OnScreen(System.Numerics.Vector3 a, System.Numerics.Vector3 b)
    {
        // No window is needed to project points, but scene and camera must match those of the
        // screenshot, so the caller keeps the default size.
        using var host = new Quayside.Engine.Hosting.GameHost();
        host.Scenes.Register(Gallery.GalleryScene.Name, scene => Gallery.GalleryScene.Build(scene, 0));
        host.Scenes.LoadSceneNow(Gallery.GalleryScene.Name);
        var cam = Quayside.Engine.Cameras.Camera.AllOf(host)[0];
        var pa = cam.WorldToScreenPoint(a);
        var pb = cam.WorldToScreenPoint(b);
        return (((int)pa.X, (int)pa.Y), ((int)pb.X, (int)pb.Y));
    }

    [DisplayFact]
    public void Interface_lays_itself_out_again_in_a_portrait_window()
    {
        // The new size makes the fixed points of the landscape test useless; 1210 below is 1280
        // less the button's 70.
        var img = Screenshot("--size", "720x1280");

        Assert.Equal((720, 1280), (img.Width, img.Height));
        // Scale 1 at 720 x 1280 against the 1280 x 720 reference (matched halfway): the play button is 70 up from the bottom.
        Assert.True(Near(img[245, 1210], 0x3D, 0xBE, 0x5A), $"play button green at the bottom centre, got {img[245, 1210]}");
        Assert.True(Count(img, 0, 0, 720, 1280, p => p.R > 200 && p.G > 190 && p.B > 140 && p.R > p.B + 20) > 20000, "the board is still in view");
    }

    [Fact]
    public void Without_a_display_the_game_says_so_and_fails()
    {
        // Both variables are overridden for the child, so a plain Fact gives the same result on a
        // machine that has a display.
        using var game = new GameProcess(["--scene", "gallery"], new Dictionary<string, string?> { ["DISPLAY"] = "", ["WAYLAND_DISPLAY"] = "" });
        int exit = game.WaitForExit(Timeout);

        Assert.NotEqual(0, exit);
        var line = Assert.Single(game.Lines);
        Assert.Contains("no display", line);
    }

}
