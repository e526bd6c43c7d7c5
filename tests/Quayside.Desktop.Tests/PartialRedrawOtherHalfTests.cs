namespace Quayside.Desktop.Tests;

/// <summary>The other half of the partial redraw cases (see <see cref="PartialRedrawTests"/>), in a class of its own so both halves run at once.</summary>
public class PartialRedrawOtherHalfTests
{
    [DisplayTheory]
    [MemberData(nameof(PartialRedrawTests.Cases), 1, MemberType = typeof(PartialRedrawTests))]
    public void Frames_drawn_in_parts_show_what_a_full_redraw_shows(string level, string size, bool copyFrame) =>
        PartialRedrawTests.DrawnInPartsMatchesWhole(level, size, copyFrame);
}
