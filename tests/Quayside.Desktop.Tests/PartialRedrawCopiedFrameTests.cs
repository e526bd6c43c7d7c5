namespace Quayside.Desktop.Tests;

/// <summary>The copied-frame case of the partial redraw plays (see <see cref="PartialRedrawTests"/>), in a class of its own so the cases run at once.</summary>
[LongPlay(2)]
public class PartialRedrawCopiedFrameTests
{
    [DisplayTheory]
    [MemberData(nameof(PartialRedrawTests.Cases), 3, MemberType = typeof(PartialRedrawTests))]
    public void Frames_drawn_in_parts_show_what_a_full_redraw_shows(string level, string size, bool copyFrame) =>
        PartialRedrawTests.DrawnInPartsMatchesWhole(level, size, copyFrame);
}
