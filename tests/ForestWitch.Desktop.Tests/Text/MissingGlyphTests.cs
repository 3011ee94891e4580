/*
 * Checks glyph 0, which a font draws for a character it lacks, in two steps: its outline in each
 * face that is not a colour font, then its ink in a text that has been laid out and rendered.
 */
using ForestWitch.Desktop.Text;
using ForestWitch.Engine.Ui;
using SkiaSharp;

namespace ForestWitch.Desktop.Tests.Text;

/// <summary>A character that no shipped font has is drawn as a box, never as a gap.</summary>
public class MissingGlyphTests
{
    /// <summary>
    /// Comparing with false also drops a family whose Any is null.
    /// </summary>
    public static TheoryData<string> TextFaces =>
        new(ShippedText.Fonts.Families.Where(f => f.Any?.IsColor == false).Select(f => f.Name));

    [Theory]
    [MemberData(nameof(TextFaces))]
    public void A_faces_missing_glyph_is_a_hollow_box(string family)
    {
        var face = ShippedText.Fonts.Families.Single(f => f.Name == family).Any!;
        using var font = new SKFont(face.Typeface, 100);
        using var path = font.GetGlyphPath(0);
        var bounds = path.Bounds;
        Assert.True(bounds.Width > 20 && bounds.Height > 40, $"{face.Name}: its missing glyph is {bounds.Width}x{bounds.Height}");
        // At mid-height, a point one unit inside the left edge must be filled and the centre
        // empty, which tells a box from a solid block or a blank.
        Assert.True(path.Contains(bounds.Left + 1, bounds.MidY), $"{face.Name}: the missing glyph has no left edge");
        Assert.False(path.Contains(bounds.MidX, bounds.MidY), $"{face.Name}: the missing glyph is not hollow");
    }

    [Theory]
    [InlineData("\U0010FFFD")] // private use: no font has it
    [InlineData("ก\U0001FAFF")] // unassigned, after Thai
    [InlineData("😀\U0001FAFF")] // after an emoji, whose font has no box of its own
    public void A_character_no_font_has_is_inked(string text)
    {
        var laid = ShippedText.Layout.Lay(text, 60, 300, 100, TextAlignment.Center, bold: false, "en");
        Assert.NotEmpty(laid.MissingCodePoints);
        var missing = laid.Lines.SelectMany(l => l.Glyphs).Where(g => g.Glyph == 0).ToList();
        Assert.NotEmpty(missing);
        Assert.All(missing, g => Assert.False(g.Font.Face.IsColor));
        var pixels = LabelRaster.Render(laid, 300, 100).Coverage;
        // The uncovered character ends each text, so searching from the last glyph's X rightwards
        // keeps the ink of the characters before it from satisfying the check.
        var right = (int)laid.Lines[0].Glyphs[^1].X;
        Assert.Contains(Enumerable.Range(0, 100).SelectMany(y => Enumerable.Range(right, 300 - right).Select(x => pixels[y * 300 + x])), p => p > 128);
    }
}
