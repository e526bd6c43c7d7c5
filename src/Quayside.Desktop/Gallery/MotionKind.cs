/*
 * Selects whether GalleryMotion drives rotation, position, scale or colour.
 */
namespace Quayside.Desktop.Gallery;

internal enum MotionKind
{
    Spin,
    Bob,
    Pulse,
    Swing,
    ColourCycle,
    Fade,
}
