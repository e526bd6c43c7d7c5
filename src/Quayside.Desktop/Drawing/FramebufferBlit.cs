using System.Runtime.InteropServices;

namespace Quayside.Desktop.Drawing;

/// <summary>
/// Copies pixels between framebuffers as they are (no shader, no blending): the binding of the library's blit takes
/// no rectangles, so the native function is called with them directly.
/// </summary>
internal static partial class FramebufferBlit
{
    public const int ColorBufferBit = 0x4000;

    [LibraryImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    private static partial void Blit(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);

    /// <summary>Copies the read framebuffer's colour to the draw framebuffer, same size and place.</summary>
    public static void Color(int width, int height) => Blit(0, 0, width, height, 0, 0, width, height, ColorBufferBit);
}
