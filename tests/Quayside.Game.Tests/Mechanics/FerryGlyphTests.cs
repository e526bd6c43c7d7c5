using Quayside.Game.Content;
using Quayside.Game.Tests.Support;

namespace Quayside.Game.Tests.Mechanics;

/// <summary>A colour-blind player matches a ferry to its buses by the glyph on it, drawn larger with big symbols.</summary>
public sealed class FerryGlyphTests
{
    [Fact]
    public void Every_ferry_carries_the_glyph_of_its_colour_and_big_symbols_enlarge_it()
    {
        using var d = new GameDriver(level: "15");
        d.TapButton(d.Button("Play"));
        d.Fixture.RunFrames(30);
        // The ferries in view: the docked one, the two next, and the one drawn at the queue's place.
        var ferries = d.Deck.SpawnedFerries.Where(f => f.SceneObject.ActiveInHierarchy).ToList();
        Assert.Equal(3, ferries.Count);
        var sizes = new List<float>();
        foreach (var ferry in ferries)
        {
            var glyph = ferry.GetComponent<FerryGlyph>()!;
            Assert.Equal(ColorTable.GlyphOf(ferry.Color), glyph.Glyph!.Sprite!.Shape);
            Assert.Equal(ColorTable.ColorOf(ferry.Color), glyph.Disc!.Color);
            sizes.Add(glyph.Glyph.Size.X);
        }

        // Switched on in the settings, through the pointer.
        Quayside.Game.Controls.GameKeys.Escape(d.Fixture.Host);
        d.TapButton(d.Button("GlyphsToggle"));
        d.Fixture.RunFrames(2);
        Assert.True(GlyphSetting.IsLarge);
        Assert.Equal(sizes.Select(s => s * GlyphSetting.LargeScale), ferries.Select(f => f.GetComponent<FerryGlyph>()!.Glyph!.Size.X));
    }
}
