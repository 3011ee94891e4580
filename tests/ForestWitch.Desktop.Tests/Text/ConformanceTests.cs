/*
 * Feeds each line of three Unicode test files to the ICU bidi layer, the ICU line breaker or
 * TextElements, and compares the answer with the one the line states. Expected positions are
 * turned into UTF-16 indices first, since the code under test counts in those. Each test then
 * looks the case up in Tailored, filled once from IcuTailorings.txt, and records a failure when
 * the outcome and the listing disagree. A minimum count of cases keeps a short or empty data file
 * from passing.
 */
using System.Text;
using ForestWitch.Desktop.Text;
using ForestWitch.Engine.Ui;

namespace ForestWitch.Desktop.Tests.Text;

/// <summary>
/// The bidi layer, the line breaker and the text elements that fields count against Unicode's own
/// conformance files: BidiCharacterTest.txt (levels and the order a line is drawn in),
/// auxiliary/LineBreakTest.txt (where lines may break) and auxiliary/GraphemeBreakTest.txt (where one
/// character as a reader sees it ends).
/// Every case passes but those IcuTailorings.txt lists, each group with the reason; a listed case that
/// passes is a stale entry and fails too.
/// </summary>
public class ConformanceTests
{
    /// <summary>
    /// A lookup gives an empty sequence for a kind it lacks, so a kind with no listed cases needs
    /// no guard.
    /// </summary>
    private static readonly ILookup<string, string> Tailored = ReadTailorings();

    // "[kind] reason" heads a group; the lines under it are its cases.
    private static ILookup<string, string> ReadTailorings()
    {
        var cases = new List<(string Kind, string Case)>();
        // Cases above the first heading would fall under this empty kind, which no test asks for.
        var kind = "";
        foreach (var line in File.ReadAllLines(Path.Combine(AppContext.BaseDirectory, "IcuTailorings.txt")))
        {
            // "[line] reason" gives the kind "line". Case lines are kept untrimmed and compared as
            // whole strings, so they must match the key a test builds character for character.
            if (line.StartsWith('[')) kind = line[1..line.IndexOf(']')];
            else if (line.Length > 0 && !line.StartsWith('#')) cases.Add((kind, line));
        }
        return cases.ToLookup(c => c.Kind, c => c.Case);
    }

    [UnicodeDataFact]
    public void Every_case_of_the_bidi_character_test_resolves_to_its_levels_and_order()
    {
        // Fails at once if another implementation stands in for ICU, rather than judging that one
        // by these cases.
        var bidi = Assert.IsType<IcuBidi>(IcuBidi.System);
        var failures = new List<string>();
        var cases = 0;
        foreach (var line in UnicodeDataFiles.Lines("BidiCharacterTest.txt"))
        {
            cases++;
            var f = line.Split(';');
            var codePoints = f[0].Split(' ').Select(h => Convert.ToInt32(h, 16)).ToArray();
            var direction = byte.Parse(f[1]);
            var expectedParagraph = byte.Parse(f[2]);
            var expectedLevels = f[3].Split(' ');
            // The order is empty when no code point of the case is displayed; parsing the empty
            // field as a number would throw.
            var expectedOrder = f[4].Length == 0 ? [] : f[4].Split(' ').Select(int.Parse).ToArray();

            var text = string.Concat(codePoints.Select(char.ConvertFromUtf32));
            var unitOf = UnitIndices(codePoints);
            // Directions 0 and 1 serve as the paragraph level themselves; 2 asks for the level to
            // be found from the text.
            var level = direction == 2 ? IcuBidi.FirstStrongOrLeftToRight : direction;
            var (levels, paragraph) = bidi.Levels(text, level);
            // An "x" marks a code point that the algorithm removes, so it has no level to compare
            // and is copied across.
            var gotLevels = expectedLevels.Select((e, i) => e == "x" ? "x" : levels[unitOf[i]].ToString()).ToArray();
            var order = new List<int>();
            foreach (var run in bidi.VisualRuns(text, level, 0, text.Length))
            {
                var units = Enumerable.Range(run.Start, run.Length);
                // Runs come in visual order but hold logical ranges, so a right-to-left run
                // starting at 3 with length 3 is read 5, 4, 3.
                foreach (var u in run.RightToLeft ? units.Reverse() : units)
                {
                    // The second half of a surrogate pair is not in unitOf and gives -1, so each
                    // code point enters the order once.
                    var cp = Array.IndexOf(unitOf, u);
                    if (cp >= 0 && expectedLevels[cp] != "x") order.Add(cp);
                }
            }
            var passes = paragraph == expectedParagraph && gotLevels.SequenceEqual(expectedLevels) && order.SequenceEqual(expectedOrder);
            // The key is only the first two fields, code points and direction, so a tailoring
            // entry carries no levels or order.
            var tailored = Tailored["bidi"].Contains($"{f[0]};{f[1]}");
            // Equal values are the bad cases: passing while listed, or failing while not listed.
            if (passes == tailored)
                failures.Add(tailored ? $"{f[0]};{f[1]} passes but is listed as tailored"
                    : $"{f[0]} dir {direction}: paragraph {paragraph} (want {expectedParagraph}), levels {string.Join(' ', gotLevels)} (want {f[3]}), order {string.Join(' ', order)} (want {f[4]})");
        }
        Assert.True(cases > 90_000, $"only {cases} cases read");
        Assert.True(failures.Count == 0, $"{failures.Count} of {cases} cases fail:\n{string.Join('\n', failures)}");
    }

    [UnicodeDataFact]
    public void Every_case_of_the_line_break_test_breaks_where_it_says()
    {
        // TryLoad's result must be a real breaker; a null fails here instead of passing unnoticed.
        var breaker = Assert.IsType<IcuLineBreaker>(IcuLineBreaker.TryLoad());
        var failures = new List<string>();
        var cases = 0;
        foreach (var line in UnicodeDataFiles.Lines("auxiliary/LineBreakTest.txt"))
        {
            cases++;
            var text = new StringBuilder();
            var expected = new List<int>();
            foreach (var token in line.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                // A ÷ records the length built so far: "× 0061 ÷ 1F600 ÷" gives 1 and 3, the
                // second character taking two units.
                if (token == "÷") expected.Add(text.Length);
                else if (token != "×") text.Append(char.ConvertFromUtf32(Convert.ToInt32(token, 16)));
            }
            var s = text.ToString();
            // Breaks at the very start and end are left out, so the comparison covers inner
            // positions only.
            var want = expected.Where(b => b > 0 && b < s.Length).ToList();
            var got = breaker.Breaks(s, "");
            var tailored = Tailored["line"].Contains(line);
            if (got.SequenceEqual(want) == tailored)
                failures.Add(tailored ? $"{line} passes but is listed as tailored" : $"{line}: breaks at {string.Join(",", got)}, want {string.Join(",", want)}");
        }
        Assert.True(cases > 7_000, $"only {cases} cases read");
        Assert.True(failures.Count == 0, $"{failures.Count} of {cases} cases fail:\n{string.Join('\n', failures)}");
    }

    [UnicodeDataFact]
    public void Every_case_of_the_grapheme_break_test_splits_into_its_text_elements()
    {
        var failures = new List<string>();
        var cases = 0;
        foreach (var line in UnicodeDataFiles.Lines("auxiliary/GraphemeBreakTest.txt"))
        {
            cases++;
            var text = new StringBuilder();
            var want = new List<int>();
            foreach (var token in line.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                if (token == "÷") want.Add(text.Length);
                else if (token != "×") text.Append(char.ConvertFromUtf32(Convert.ToInt32(token, 16)));
            }
            var s = text.ToString();
            // Starts are wanted here, so 0 stays and only the closing mark goes: "÷ 0061 ÷ 0062 ÷"
            // gives 0, 1, 2 and keeps 0, 1.
            want.RemoveAll(b => b >= s.Length);
            var got = TextElements.Starts(s);
            var tailored = Tailored["grapheme"].Contains(line);
            if (got.SequenceEqual(want) == tailored)
                failures.Add(tailored ? $"{line} passes but is listed as tailored" : $"{line}: elements start at {string.Join(",", got)}, want {string.Join(",", want)}");
        }
        Assert.True(cases > 600, $"only {cases} cases read");
        Assert.True(failures.Count == 0, $"{failures.Count} of {cases} cases fail:\n{string.Join('\n', failures)}");
    }

    // The UTF-16 index of each code point.
    private static int[] UnitIndices(int[] codePoints)
    {
        var at = new int[codePoints.Length];
        // Code points above FFFF take two units: 0061, 1F600, 0062 start at 0, 1 and 3.
        for (int i = 0, u = 0; i < codePoints.Length; u += codePoints[i] > 0xFFFF ? 2 : 1, i++) at[i] = u;
        return at;
    }
}
