/*
 * Checks that a TrueType source builds its glyphs on demand, using its Version as the sign that
 * the atlas changed and labels must refresh.
 */
using Engine.UI;

namespace Engine.Desktop.Tests;

public class FontTests
{
    [DisplayFact]
    public void Glyph_sets_and_scripts_are_made_when_first_asked_for_and_labels_learn_of_it()
    {
        using var world = new World();
        // No styles are asked for up front, so the first glyph request below has to do the work.
        using var window = new DesktopWindow(world, new DesktopOptions { Audio = false, FontStyles = [] });
        if (window.FontSource is not TrueTypeFontSource tt) return;   // no TrueType font on this machine: nothing to make
        int start = tt.Version;
        Assert.True(tt.TryGetGlyph('A', 20, FontStyle.Normal, out var a));
        int made = tt.Version;
        Assert.True(made > start, "the first glyph of a set makes the set");
        Assert.True(tt.TryGetGlyph('B', 30, FontStyle.Normal, out _));
        // Another letter at another size leaves the version alone: the set made for size 20 also
        // serves size 30.
        Assert.Equal(made, tt.Version);

        Assert.True(tt.TryGetGlyph('Ж', 20, FontStyle.Normal, out var zhe));
        Assert.True(tt.TryGetGlyph('λ', 20, FontStyle.Normal, out _));
        Assert.True(zhe.advance > 0f && zhe.glyphHeight > 0f);
        Assert.True(tt.Version > made, "a new script packs the atlas again");
        Assert.True(tt.TryGetGlyph('A', 20, FontStyle.Normal, out var again));
        // Repacking may move a glyph in the atlas but must not change its metrics, or laid-out
        // text would shift.
        Assert.Equal((a.advance, a.minX, a.maxY), (again.advance, again.minX, again.maxY));
        // A Chinese character is reported as missing through the return value, not by an
        // exception.
        Assert.False(tt.TryGetGlyph('\u4E00', 20, FontStyle.Normal, out _));
    }
}
