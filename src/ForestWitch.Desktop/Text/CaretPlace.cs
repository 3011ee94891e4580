using System.Numerics;
using ForestWitch.Desktop.Rendering;
using ForestWitch.Engine.Ui;

namespace ForestWitch.Desktop.Text;

/// <summary>
/// Where the caret of an entry field stands in its label, laid out as the label is drawn: at the pen
/// position of the first glyph at or after the caret, or after the last glyph at the end. The field's
/// label is one left-to-right run, whose glyphs the layout places in the order they were shaped. The
/// last answer is kept, so a caret that stands still costs nothing. The text is in the language the
/// game shows, as the label is drawn.
/// </summary>
internal sealed class CaretPlace(FontChain fonts, TextLayout layout, Func<string> language, Func<bool> reading) : ICaretMeasure
{
    private readonly record struct Key(string Text, int Caret, float FontSize, float OwnSize, Vector2 Box, TextAlignment Alignment, bool Bold, string Language, bool Reading);

    private Key? _last;
    private (float X, float Top, float Bottom) _place;

    public (float X, float Top, float Bottom) Place(Label label, float fontSize, Vector2 box, int caret)
    {
        var key = new Key(label.Text, caret, fontSize, label.FontSize, box, label.Alignment, label.Bold, language(), reading());
        if (_last != key)
        {
            _place = Measure(key);
            _last = key;
        }
        return _place;
    }

    private (float X, float Top, float Bottom) Measure(Key key)
    {
        var laid = layout.Lay(key.Text, key.FontSize, key.Box.X, key.Box.Y, key.Alignment, key.Bold, key.Language, key.Reading, key.OwnSize);
        if (laid.Lines.Count == 0)
        {
            // Nothing typed: where the first letter will stand, one line high.
            var x = key.Alignment is TextAlignment.Center or TextAlignment.TopCenter ? key.Box.X / 2 : 0;
            var top = key.Alignment is TextAlignment.TopCenter or TextAlignment.TopLeft ? 0 : (key.Box.Y - key.FontSize * 1.2f) / 2;
            return (x, top, top + key.FontSize * 1.2f);
        }
        var shaped = Shaper.Shape(key.Text, fonts, key.Bold, key.Language, BidiLevels.ForSystem, key.Reading).Glyphs;
        var n = 0;
        foreach (var line in laid.Lines)
            foreach (var placed in line.Glyphs)
            {
                if (n >= shaped.Count) break;
                var glyph = shaped[n++];
                if (glyph.Cluster >= key.Caret) return (placed.X - glyph.OffsetX * laid.FontSize, line.Top, line.Bottom);
            }
        var last = laid.Lines[^1];
        if (last.Glyphs.Count == 0 || n == 0) return (last.Left + last.Width, last.Top, last.Bottom);
        var end = shaped[n - 1];
        return (last.Glyphs[^1].X + (end.Advance - end.OffsetX) * laid.FontSize, last.Top, last.Bottom);
    }
}
