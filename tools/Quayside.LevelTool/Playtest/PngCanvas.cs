/*
 * Keeps a picture in one byte array and encodes it as a PNG by hand, using only the platform's
 * zlib stream. Lines and text are both drawn through the rectangle fill, so its clipping to the
 * picture's edges covers them too, and a later drawing overwrites an earlier one. Saving
 * compresses the rows in memory, then writes the signature and three chunks, each closed by a
 * checksum from the table below.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Quayside.LevelTool.Playtest;

/// <summary>An RGB picture to draw rectangles, lines and small text on, saved as a PNG.</summary>
public sealed class PngCanvas
{
    private readonly byte[] _rgb;

    public PngCanvas(int width, int height, (byte R, byte G, byte B) background)
    {
        (Width, Height) = (width, height);
        // Rows run top to bottom without padding, so pixel (x, y) starts at byte (y * Width + x) *
        // 3; Save relies on this to write whole rows.
        _rgb = new byte[width * height * 3];
        Fill(0, 0, width, height, background);
    }

    public int Width { get; }
    public int Height { get; }

    public (byte R, byte G, byte B) this[int x, int y]
    {
        // Nothing is clipped here, unlike in Fill, so x and y must lie inside the picture.
        get { int i = (y * Width + x) * 3; return (_rgb[i], _rgb[i + 1], _rgb[i + 2]); }
    }

    public void Fill(int x, int y, int w, int h, (byte R, byte G, byte B) c)
    {
        for (int j = Math.Max(0, y); j < Math.Min(Height, y + h); j++)
            for (int i = Math.Max(0, x); i < Math.Min(Width, x + w); i++)
            {
                int o = (j * Width + i) * 3;
                (_rgb[o], _rgb[o + 1], _rgb[o + 2]) = c;
            }
    }

    /// <summary>A line <paramref name="thickness"/> pixels wide, by steps along its longer axis.</summary>
    public void Line(double x0, double y0, double x1, double y1, int thickness, (byte R, byte G, byte B) c)
    {
        // The added one keeps steps above zero, so a line of no length still draws a dot instead
        // of dividing by zero.
        int steps = (int)Math.Ceiling(Math.Max(Math.Abs(x1 - x0), Math.Abs(y1 - y0))) + 1;
        for (int k = 0; k <= steps; k++)
        {
            double t = (double)k / steps;
            // Stamps a square centred on the point: thickness 1 shifts it by 0, thickness 2 by 1.
            Fill((int)Math.Round(x0 + (x1 - x0) * t) - thickness / 2, (int)Math.Round(y0 + (y1 - y0) * t) - thickness / 2, thickness, thickness, c);
        }
    }

    /// <summary>Text in the 3 x 5 pixel font at <paramref name="scale"/> pixels a dot; letters the font lacks are left blank.</summary>
    public void Text(int x, int y, string text, int scale, (byte R, byte G, byte B) c)
    {
        foreach (char ch in text.ToUpperInvariant())
        {
            if (PixelFont.Glyph(ch) is { } rows)
                for (int r = 0; r < 5; r++)
                    for (int b = 0; b < 3; b++)
                        if ((rows[r] >> (2 - b) & 1) != 0) Fill(x + b * scale, y + r * scale, scale, scale, c);
            // Three dots of glyph and one of gap; a character without a glyph advances as far.
            x += 4 * scale;
        }
    }

    /// <summary>
    /// The gap after the last letter is not counted: "10" at scale 2 is 2 * 8 - 2 = 14 pixels.
    /// </summary>
    public static int TextWidth(string text, int scale) => text.Length * 4 * scale - scale;

    public void Save(string path)
    {
        using var raw = new MemoryStream();
        // The inner block must close the zlib stream before raw is read, since closing writes the
        // last data and checksum; leaveOpen keeps raw usable.
        using (var z = new ZLibStream(raw, CompressionLevel.Optimal, leaveOpen: true))
            for (int y = 0; y < Height; y++)
            {
                // PNG puts a filter type before each row; 0 means the bytes are stored unfiltered.
                z.WriteByte(0);
                z.Write(_rgb, y * Width * 3, Width * 3);
            }
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, Width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), Height);
        header[8] = 8; // bits per channel
        header[9] = 2; // RGB
        using var file = File.Create(path);
        file.Write([137, 80, 78, 71, 13, 10, 26, 10]);
        Chunk(file, "IHDR", header);
        Chunk(file, "IDAT", raw.ToArray());
        Chunk(file, "IEND", []);
    }

    private static void Chunk(Stream file, string type, byte[] body)
    {
        // The length counts the body alone, while the checksum covers the type and the body, hence
        // the joined array.
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, body.Length);
        file.Write(word);
        var typed = new byte[4 + body.Length];
        System.Text.Encoding.ASCII.GetBytes(type, typed);
        body.CopyTo(typed, 4);
        file.Write(typed);
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc(typed));
        file.Write(word);
    }

    private static readonly uint[] CrcTable = Enumerable.Range(0, 256).Select(n =>
    {
        uint c = (uint)n;
        for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
        return c;
    }).ToArray();

    private static uint Crc(byte[] data)
    {
        uint c = 0xFFFFFFFF;
        foreach (byte b in data) c = CrcTable[(c ^ b) & 0xFF] ^ (c >> 8);
        return c ^ 0xFFFFFFFF;
    }
}
