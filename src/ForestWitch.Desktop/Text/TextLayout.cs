using System.Globalization;
using System.Text;
using ForestWitch.Engine.Ui;

namespace ForestWitch.Desktop.Text;

/// <summary>
/// A glyph placed in the box: <see cref="X"/> from the box's left edge, <see cref="Y"/> its baseline from
/// the top; <see cref="Cluster"/> is the index in its line's <see cref="LaidOutLine.Text"/> of the first character it shows.
/// </summary>
internal readonly record struct PlacedGlyph(RunFont Font, ushort Glyph, int Cluster, float X, float Y);

/// <summary>One laid-out line: its text, its glyphs left to right, where its ink starts and how wide it is (trailing blanks not counted).</summary>
internal sealed record LaidOutLine(string Text, List<PlacedGlyph> Glyphs, float Left, float Width, float Top, float Bottom);

/// <summary>
/// A text laid out in a box at the size it was drawn with. <see cref="Fits"/> is false when even the
/// smallest size needed words cut inside or lines dropped; the lines kept still lie inside the box.
/// </summary>
internal sealed record LaidOutText(float FontSize, List<LaidOutLine> Lines, bool Fits, List<int> MissingCodePoints)
{
    public static readonly LaidOutText Empty = new(0, [], true, []);
}

/// <summary>
/// Lays a label's text out in its box: paragraphs at "\n", lines wrapped at the box's width where the
/// script allows a break, placed by the alignment, each line in its bidi order. A word wider than the line
/// in a script written without spaces between its words (Thai, Lao, Khmer, Myanmar) wraps between its
/// letters where the shaper allows, as a word of theirs may, before the text shrinks. A text too wide or too
/// tall at its size is tried again in small steps down to <see cref="ShrinkFloor"/> of the size (of its
/// own size, where the player's text size draws it larger); past
/// that, words are cut at glyph clusters and lines below the box are dropped, so nothing is drawn
/// outside it. A paragraph that takes several lines is balanced: its lines are made as even as the
/// same number of lines allows, so that its last line is not a lone word or character; where no
/// balance avoids one, the text is tried a few steps smaller before it is left so.
/// </summary>
internal sealed class TextLayout(FontChain fonts, LineBreaks breaks, BidiLevels bidi)
{
    /// <summary>The smallest size a text shrinks to, as a fraction of its label's size.</summary>
    public const float ShrinkFloor = 0.4f;

    private const float ShrinkStep = 0.04f;
    private const float Slack = 0.01f;

    // How much smaller a text may be drawn so that no paragraph of it ends on a lone short word; one drawn
    // larger than its own size may go back as far as that.
    private const float LoneShrink = 2 * ShrinkStep;

    /// <summary>
    /// Lays out the text, written in the language (a code such as "en", "ja"), in the dyslexia-friendly face
    /// where <paramref name="reading"/> asks for it (<see cref="FontChain.Runs"/>); sizes and the box are in
    /// the same unit (canvas units or pixels). <paramref name="ownSize"/> is the label's own size where it is
    /// drawn larger (the player's text size): it shrinks then in the steps and down to the floor of its own
    /// size, so that a larger text size never draws it smaller than its own size would.
    /// </summary>
    public LaidOutText Lay(string text, float fontSize, float width, float height, TextAlignment alignment, bool bold, string language,
        bool reading = false, float? ownSize = null)
    {
        if (text.Length == 0 || fontSize <= 0 || width <= 0 || height <= 0) return LaidOutText.Empty;
        var paragraphs = text.Replace("\r\n", "\n").Split('\n')
            .Select(p => new Paragraph(Shaper.Shape(p, fonts, bold, language, bidi, reading), breaks)).ToList();
        var used = paragraphs.SelectMany(p => p.Shaped.Glyphs).Select(g => g.Font.Face).Distinct().ToList();
        if (used.Count == 0) return LaidOutText.Empty;
        var metrics = new LineMetrics(used.Max(f => f.Ascent), used.Max(f => f.Descent));

        var own = MathF.Min(ownSize ?? fontSize, fontSize);
        var floor = own * ShrinkFloor;
        // The steps below the size are those of the own size: the first is the largest of them under the size.
        var below = (int)MathF.Floor((1 - fontSize / own) / ShrinkStep + 1e-4f) + 1;
        (List<LineSpan> Lines, float Size)? alone = null;
        for (var step = 0; ; step++)
        {
            var size = step == 0 ? fontSize : MathF.Max(own * (1 - (below + step - 1) * ShrinkStep), floor);
            var lines = Wrap(paragraphs, size, width, cut: false);
            var room = (int)MathF.Floor((height + Slack) / (metrics.Pitch * size));
            if (lines is not null && lines.Count <= room)
            {
                var balanced = Balance(paragraphs, lines, size, width, room - lines.Count);
                if (!EndsAnyAlone(paragraphs, balanced)) return Place(paragraphs, balanced, size, width, height, alignment, metrics, fits: true);
                alone ??= (balanced, size);
            }
            if (alone is { } kept && (size <= MathF.Min(kept.Size * (1 - LoneShrink), own) + Slack || size <= floor))
                return Place(paragraphs, kept.Lines, kept.Size, width, height, alignment, metrics, fits: true);
            if (size <= floor) break;
        }
        return Place(paragraphs, Wrap(paragraphs, floor, width, cut: true)!, floor, width, height, alignment, metrics, fits: false);
    }

    private readonly record struct LineMetrics(float Ascent, float Descent)
    {
        public float Pitch => Ascent + Descent;
    }

    private readonly record struct LineSpan(int Paragraph, int Start, int End, bool Cut);

    // Greedy wrapping; null when a piece between two breaks is wider than the box and cutting is not allowed.
    private static List<LineSpan>? Wrap(List<Paragraph> paragraphs, float size, float width, bool cut)
    {
        var lines = new List<LineSpan>();
        var limit = width / size + Slack;
        for (var p = 0; p < paragraphs.Count; p++)
            if (!WrapParagraph(paragraphs[p], p, limit, cut, lines)) return null;
        return lines;
    }

    private static bool WrapParagraph(Paragraph para, int p, float limit, bool cut, List<LineSpan> lines)
    {
        var lineStart = 0;
        var lineWidth = 0f;
        var lineEmpty = true;
        foreach (var (start, end) in para.Segments())
        {
            var ink = para.InkWidth(start, end);
            if (!lineEmpty && lineWidth + ink > limit)
            {
                lines.Add(new LineSpan(p, lineStart, start, false));
                lineStart = start;
                lineWidth = 0;
                lineEmpty = true;
            }
            if (lineEmpty && ink > limit)
            {
                if (WrapInside(para, p, start, end, limit, cut, lines) is not { } rest) return false;
                lineStart = rest;
                lineWidth = para.Width(lineStart, end);
                lineEmpty = false;
                continue;
            }
            lineWidth += para.Width(start, end);
            lineEmpty = false;
        }
        lines.Add(new LineSpan(p, lineStart, para.Shaped.Text.Length, false));
        return true;
    }

    // A piece wider than the line, wrapped at the breaks inside it, and cut between glyph clusters where
    // even a part between those is wider (if cutting is allowed; null otherwise). Returns where its last,
    // unfinished line starts.
    private static int? WrapInside(Paragraph para, int p, int start, int end, float limit, bool cut, List<LineSpan> lines)
    {
        var lineStart = start;
        var lineWidth = 0f;
        foreach (var (from, to) in para.Inside(start, end))
        {
            var ink = para.InkWidth(from, to);
            if (from > lineStart && lineWidth + ink > limit)
            {
                lines.Add(new LineSpan(p, lineStart, from, false));
                lineStart = from;
                lineWidth = 0;
            }
            if (from == lineStart && ink > limit)
            {
                // A word of a script written without spaces wraps between its letters before the text shrinks.
                if (BreakBetweenLetters(para, p, from, to, limit, lines) is { } rest) lineStart = rest;
                else if (cut) lineStart = CutLongPiece(para, p, from, to, limit, lines);
                else return null;
                lineWidth = para.Width(lineStart, to);
                continue;
            }
            lineWidth += para.Width(from, to);
        }
        return lineStart;
    }

    // Each paragraph of several lines is broken again into as many lines, the most even way: of all
    // the ways that fit the width, the one with the least sum of squared room left on its lines, the
    // last line counted like the others. Where even that leaves a lone short piece on the last line
    // (one word, or one character of a script without spaces), the paragraph takes one more line if
    // the box has room for it, or else ends on two pieces where the lines above can give one up.
    private static List<LineSpan> Balance(List<Paragraph> paragraphs, List<LineSpan> lines, float size, float width, int spare)
    {
        var limit = width / size + Slack;
        var balanced = new List<LineSpan>(lines.Count);
        foreach (var group in lines.GroupBy(l => l.Paragraph))
        {
            var para = paragraphs[group.Key];
            var best = group.ToList();
            if (best.Count >= 2) best = Even(para, group.Key, best.Count, limit) ?? best;
            if (best.Count >= 2 && spare > 0 && EndsAlone(para, best) && Even(para, group.Key, best.Count + 1, limit) is { } longer
                && !EndsAlone(para, longer))
            {
                best = longer;
                spare--;
            }
            if (best.Count >= 2 && EndsAlone(para, best) && Even(para, group.Key, best.Count, limit, lastPieces: 2) is { } joined) best = joined;
            balanced.AddRange(best);
        }
        return balanced;
    }

    private static bool EndsAnyAlone(List<Paragraph> paragraphs, List<LineSpan> lines)
    {
        foreach (var group in lines.GroupBy(l => l.Paragraph))
        {
            var own = group.ToList();
            if (own.Count >= 2 && EndsAlone(paragraphs[group.Key], own)) return true;
        }
        return false;
    }

    private static bool EndsAlone(Paragraph para, List<LineSpan> lines)
    {
        var last = lines[^1];
        var widest = lines.Max(l => para.InkWidth(l.Start, l.End));
        // A piece of punctuation alone (the full stop after a kana) is no word of its own.
        var text = para.Shaped.Text;
        var words = para.Segments().Count(s => s.Start >= last.Start && text.AsSpan(s.Start, s.End - s.Start).ContainsAnyExcept(" \u3000、。，．！？!?.,:;"));
        return words <= 1 && para.InkWidth(last.Start, last.End) < widest / 2;
    }

    // The most even way to break the paragraph into count lines, its last line holding at least lastPieces pieces.
    private static List<LineSpan>? Even(Paragraph para, int p, int count, float limit, int lastPieces = 1)
    {
        var starts = para.Starts(limit).Append(para.Shaped.Text.Length).ToArray();
        var pieces = starts.Length - 1;
        // cost[k, j]: the least cost of the first j pieces in k lines; from[k, j]: where its last line starts.
        var cost = new double[count + 1, pieces + 1];
        var from = new int[count + 1, pieces + 1];
        for (var k = 0; k <= count; k++)
            for (var j = 0; j <= pieces; j++) cost[k, j] = double.PositiveInfinity;
        cost[0, 0] = 0;
        for (var k = 1; k <= count; k++)
            for (var j = k; j <= pieces; j++)
                for (var i = k == count && j == pieces ? j - lastPieces : j - 1; i >= k - 1; i--)
                {
                    var ink = para.InkWidth(starts[i], starts[j]);
                    if (ink > limit) break;
                    var c = cost[k - 1, i] + (limit - ink) * (double)(limit - ink);
                    if (c >= cost[k, j]) continue;
                    cost[k, j] = c;
                    from[k, j] = i;
                }
        if (double.IsPositiveInfinity(cost[count, pieces])) return null;
        var even = new LineSpan[count];
        for (int k = count, j = pieces; k > 0; j = from[k, j], k--)
            even[k - 1] = new LineSpan(p, starts[from[k, j]], k == count ? para.Shaped.Text.Length : starts[j], false);
        return [.. even];
    }

    // Emits whole lines of the piece, broken where a line may break between letters of a script written without
    // spaces; returns where its last, unfinished line starts, or null (and emits nothing) where a stretch between
    // two such places is wider than the line.
    private static int? BreakBetweenLetters(Paragraph para, int p, int start, int end, float limit, List<LineSpan> lines)
    {
        var own = new List<LineSpan>();
        var lineStart = start;
        var from = start;
        for (var i = start + 1; i <= end; i++)
        {
            if (i < end && !para.BreaksBetweenLetters(i)) continue;
            if (para.InkWidth(from, i) > limit) return null;
            if (from > lineStart && para.InkWidth(lineStart, i) > limit)
            {
                own.Add(new LineSpan(p, lineStart, from, false));
                lineStart = from;
            }
            from = i;
        }
        lines.AddRange(own);
        return lineStart;
    }

    // Emits whole lines of the piece, cut between glyph clusters; returns where its last, unfinished line starts.
    private static int CutLongPiece(Paragraph para, int p, int start, int end, float limit, List<LineSpan> lines)
    {
        var lineStart = start;
        var width = 0f;
        for (var i = start; i < end; i++)
        {
            if (!para.StartsCluster(i)) continue;
            var next = para.NextClusterStart(i, end);
            var w = para.Width(i, next);
            if (i > lineStart && width + w > limit)
            {
                lines.Add(new LineSpan(p, lineStart, i, true));
                lineStart = i;
                width = 0;
            }
            width += w;
        }
        return lineStart;
    }

    private LaidOutText Place(List<Paragraph> paragraphs, List<LineSpan> spans, float size, float width, float height,
        TextAlignment alignment, LineMetrics metrics, bool fits)
    {
        var pitch = metrics.Pitch * size;
        var keep = Math.Min(spans.Count, (int)MathF.Floor((height + Slack) / pitch));
        fits &= keep == spans.Count && spans.All(s => !s.Cut);
        var top = alignment is TextAlignment.TopCenter or TextAlignment.TopLeft ? 0 : MathF.Max(0, (height - keep * pitch) / 2);
        var centred = alignment is TextAlignment.Center or TextAlignment.TopCenter;
        var lines = new List<LaidOutLine>();
        var missing = new List<int>();
        for (var n = 0; n < keep; n++)
        {
            var span = spans[n];
            var para = paragraphs[span.Paragraph];
            var inkWidth = MathF.Min(para.InkWidth(span.Start, span.End) * size, width);
            var left = centred ? (width - inkWidth) / 2 : 0;
            var lineTop = top + n * pitch;
            var baseline = lineTop + metrics.Ascent * size;
            var glyphs = new List<PlacedGlyph>();
            var x = left;
            foreach (var run in bidi.Line(para.Shaped.Text, span.Start, span.End))
            {
                var inRun = para.Shaped.Glyphs.Where(g => g.Cluster >= run.Start && g.Cluster < run.Start + run.Length);
                // Right-to-left runs come out of shaping already drawn right to left; their clusters fall.
                foreach (var g in run.RightToLeft ? inRun.OrderByDescending(g => g.Cluster) : inRun.OrderBy(g => g.Cluster))
                {
                    glyphs.Add(new PlacedGlyph(g.Font, g.Glyph, g.Cluster - span.Start, x + g.OffsetX * size, baseline + g.OffsetY * size));
                    x += g.Advance * size;
                    if (!g.IsMissing) continue;
                    Rune.DecodeFromUtf16(para.Shaped.Text.AsSpan(g.Cluster), out var rune, out _);
                    missing.Add(rune.Value);
                }
            }
            lines.Add(new LaidOutLine(para.Shaped.Text[span.Start..span.End], glyphs, left, inkWidth, lineTop, lineTop + pitch));
        }
        return new LaidOutText(size, lines, fits, missing.Distinct().ToList());
    }

    /// <summary>A shaped paragraph with its break opportunities and the advance of each character's cluster, in ems.</summary>
    private sealed class Paragraph
    {
        private readonly float[] _advance;
        private readonly float[] _before;
        private readonly bool[] _clusterStart;
        private readonly bool[] _unsafeToBreak;
        private readonly bool[] _elementStart;
        private readonly List<int> _breaks;
        private readonly List<int> _within;

        public Paragraph(ShapedParagraph shaped, LineBreaks breaks)
        {
            Shaped = shaped;
            var length = shaped.Text.Length;
            _advance = new float[length];
            _clusterStart = new bool[length];
            _unsafeToBreak = new bool[length];
            foreach (var g in shaped.Glyphs)
            {
                _advance[g.Cluster] += g.Advance;
                _clusterStart[g.Cluster] = true;
                _unsafeToBreak[g.Cluster] |= g.UnsafeToBreak;
            }
            _before = new float[length + 1];
            for (var i = 0; i < length; i++) _before[i + 1] = _before[i] + _advance[i];
            _elementStart = new bool[length + 1];
            for (var i = 0; i < length; i += StringInfo.GetNextTextElementLength(shaped.Text, i)) _elementStart[i] = true;
            (_breaks, _within) = breaks.Of(shaped.Text);
        }

        public ShapedParagraph Shaped { get; }

        /// <summary>
        /// Where a line may start, as even lines take them at the line's width: between the pieces, and inside a
        /// piece wider than that between its letters, where <see cref="BreaksBetweenLetters"/> allows.
        /// </summary>
        public IEnumerable<int> Starts(float limit)
        {
            foreach (var (start, end) in Segments())
            {
                yield return start;
                if (InkWidth(start, end) <= limit) continue;
                for (var i = start + 1; i < end; i++)
                    if (BreaksBetweenLetters(i)) yield return i;
            }
        }

        /// <summary>
        /// Whether a line may break before <paramref name="i"/> inside a word of a script written without spaces
        /// between its words (Thai, Lao, Khmer, Myanmar): between two text elements of it, where the shaper
        /// shapes both sides alike, and not after a vowel written before its consonant or before a sign that ends a
        /// syllable. (Chinese and Japanese lines already break between characters by their own rules.)
        /// </summary>
        public bool BreaksBetweenLetters(int i)
        {
            var text = Shaped.Text;
            if (i <= 0 || i >= text.Length || !_elementStart[i] || !_clusterStart[i] || _unsafeToBreak[i]) return false;
            var (before, after) = (text[i - 1], text[i]);
            return WrittenWithoutSpaces(before) && WrittenWithoutSpaces(after) && !LeadingVowels.Contains(before) && !SyllableEnds.Contains(after);
        }

        private static bool WrittenWithoutSpaces(char c) =>
            c is >= '\u0E01' and <= '\u0EFF' or >= '\u1780' and <= '\u17FF' or >= '\u1000' and <= '\u109F';

        // Thai and Lao vowels written before their consonant, and the signs that close a syllable or repeat it.
        private const string LeadingVowels = "\u0E40\u0E41\u0E42\u0E43\u0E44\u0EC0\u0EC1\u0EC2\u0EC3\u0EC4";
        private const string SyllableEnds = "\u0E2F\u0E30\u0E32\u0E33\u0E45\u0E46\u0EAF\u0EB0\u0EB2\u0EB3\u0EC6";

        /// <summary>The pieces between break opportunities.</summary>
        public IEnumerable<(int Start, int End)> Segments()
        {
            var start = 0;
            foreach (var b in _breaks)
            {
                yield return (start, b);
                start = b;
            }
            if (start < Shaped.Text.Length) yield return (start, Shaped.Text.Length);
        }

        /// <summary>The parts of the piece from <paramref name="start"/> to <paramref name="end"/> between the breaks inside it.</summary>
        public IEnumerable<(int Start, int End)> Inside(int start, int end)
        {
            foreach (var b in _within)
            {
                if (b <= start) continue;
                if (b >= end) break;
                yield return (start, b);
                start = b;
            }
            yield return (start, end);
        }

        public float Width(int start, int end) => _before[end] - _before[start];

        /// <summary>The width without the blanks at the end, which may hang past the box's edge.</summary>
        public float InkWidth(int start, int end)
        {
            while (end > start && char.IsWhiteSpace(Shaped.Text[end - 1])) end--;
            return Width(start, end);
        }

        public bool StartsCluster(int i) => _clusterStart[i];

        public int NextClusterStart(int i, int end)
        {
            for (var j = i + 1; j < end; j++)
                if (_clusterStart[j]) return j;
            return end;
        }
    }
}
