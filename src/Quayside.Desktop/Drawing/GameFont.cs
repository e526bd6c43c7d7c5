/*
 * Loads both weights at construction, which needs the window open because glyphs go into GPU
 * textures; a missing file falls back to raylib's built-in font, which disposal recognises and
 * leaves alone.
 */
using Raylib_cs;

namespace Quayside.Desktop.Drawing;

/// <summary>The game's one typeface (regular and bold), loaded large with mipmaps so it stays smooth at every size.</summary>
internal sealed class GameFont : IDisposable
{
    private const int LoadSize = 96;

    public GameFont(string fontFolder)
    {
        // Only these characters get glyphs: 32 to 126, 160 to 255, and the listed extras.
        var codepoints = Enumerable.Range(32, 95).Concat(Enumerable.Range(160, 96)).Concat([0x2022, 0x2026, 0x2713, 0x2605, 0x2665, 0x00D7, 0x2190, 0x2192]).ToArray();
        Regular = Load(Path.Combine(fontFolder, "DejaVuSans.ttf"), codepoints);
        Bold = Load(Path.Combine(fontFolder, "DejaVuSans-Bold.ttf"), codepoints);
    }

    public Font Regular { get; }
    public Font Bold { get; }

    private static Font Load(string path, int[] codepoints)
    {
        if (!File.Exists(path))
        {
            Engine.Logging.Log.Warning($"Font '{path}' is missing; the built-in font is used.");
            return Raylib.GetFontDefault();
        }
        var font = Raylib.LoadFontEx(path, LoadSize, codepoints, codepoints.Length);
        // Generating mipmaps updates the level count in this struct copy, so it is stored back
        // before trilinear filtering relies on it.
        var tex = font.Texture;
        Raylib.GenTextureMipmaps(ref tex);
        font.Texture = tex;
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return font;
    }

    public void Dispose()
    {
        // The built-in font belongs to raylib; a matching texture id marks the fallback.
        if (Regular.Texture.Id != Raylib.GetFontDefault().Texture.Id) Raylib.UnloadFont(Regular);
        if (Bold.Texture.Id != Raylib.GetFontDefault().Texture.Id) Raylib.UnloadFont(Bold);
    }
}
