/*
 * Checks the pieces as scores, before any sound is made from them. A test builds the score from
 * the Scores table, reduces bars or sections to sets of chords, onsets, voices or pitches through
 * the helpers at the end, and compares those sets. Notes carry beats counted from the start of the
 * piece, so BarOf and the remainder by BeatsPerBar place them in a bar. Bars are counted from zero
 * in the code and from one in the failure messages.
 */
using ForestWitch.Desktop.Audio.Synthesis;
using Xunit.Abstractions;

namespace ForestWitch.Desktop.Tests.Music;

/// <summary>The pieces as written: their tunes and phrases, their contrasting sections, their harmony, and no bar heard twice in half a minute.</summary>
public sealed class MusicFormTests(ITestOutputHelper output)
{
    public static TheoryData<string> Pieces() => new(Audio.Synthesis.Music.Scores.Keys);

    [Theory]
    [MemberData(nameof(Pieces))]
    public void The_tune_runs_through_sixteen_bars_at_least(string piece)
    {
        var score = Audio.Synthesis.Music.Scores[piece]();
        // A bar counts when a tune note starts in it; one through which an earlier note is merely
        // held does not.
        var barsWithTune = score.Notes.Where(n => n.Tune).Select(n => BarOf(score, n)).Distinct().Count();
        output.WriteLine($"{piece}: the tune plays in {barsWithTune} of {score.Bars.Count} bars");
        Assert.True(barsWithTune >= 16, $"{piece}'s tune plays in only {barsWithTune} bars");
    }

    [Theory]
    [InlineData("music_menu")]
    [InlineData("music_witch")]
    public void The_opening_asks_and_answers_in_four_bar_phrases(string piece)
    {
        // a question ends away from home, its answer comes home, and the answer opens as the question did
        var score = Audio.Synthesis.Music.Scores[piece]();
        // The key's first entry is the home note. It is compared with chord roots reduced modulo
        // 12, so the key has to be written in pitch classes from 0 to 11.
        var tonic = score.Key[0];
        // Questions start at bars 0 and 8 and their answers at 4 and 12, so the phrase ends looked
        // at are bars 3, 7, 11 and 15, and a piece tested here needs at least sixteen bars.
        for (var question = 0; question < 16; question += 8)
        {
            var answer = question + 4;
            Assert.NotEqual(tonic, score.Bars[question + 3].Chord[0] % 12);
            Assert.Equal(tonic, score.Bars[answer + 3].Chord[0] % 12);
            var asked = TuneOnsets(score, question);
            var answered = TuneOnsets(score, answer);
            // At least half of the question's onsets must return in the answer's first bar: of
            // five, three. Pitches are left out, so an answer may move the tune to other notes.
            Assert.True(asked.Intersect(answered).Count() * 2 >= asked.Count, $"bar {answer + 1} of {piece} does not open as bar {question + 1} did");
        }
    }

    [Theory]
    [MemberData(nameof(Pieces))]
    public void A_section_turns_to_new_chords_with_fewer_instruments_and_a_changed_accompaniment(string piece)
    {
        var score = Audio.Synthesis.Music.Scores[piece]();
        // Grouping is by label, in order of first appearance: a section that returns later adds
        // its bars to its first group, and "the one before" means the group before in that order.
        var sections = score.Bars.Select((bar, i) => (bar.Section, i)).GroupBy(b => b.Section).Select(g => g.Select(b => b.i).ToList()).ToList();
        var found = false;
        for (var s = 1; s < sections.Count && !found; s++)
        {
            var before = sections[s - 1];
            var here = sections[s];
            // A chord is new if no earlier section holds it, while the voices and the rhythm are
            // compared with the preceding section alone. One section has to pass on all three
            // counts; different sections cannot share them out.
            var newChords = here.Select(b => Chord(score, b)).Except(sections.Take(s).SelectMany(x => x).Select(b => Chord(score, b))).Any();
            var dropped = Voices(score, before).Except(Voices(score, here)).Any();
            var changed = !AccompanimentRhythm(score, here).SetEquals(AccompanimentRhythm(score, before));
            output.WriteLine($"{piece}, {score.Bars[here[0]].Section}: new chords {newChords}, a voice drops out {dropped}, the accompaniment changes {changed}");
            found = newChords && dropped && changed;
        }
        Assert.True(found, $"no section of {piece} turns away from the one before it");
    }

    [Theory]
    [MemberData(nameof(Pieces))]
    public void No_bar_comes_round_again_within_half_a_minute(string piece)
    {
        // a bar's pitch content is every note's pitch class at its place in the bar (to a sixteenth);
        // another bar holding four fifths of the same is a near-copy, heard as the same bar again
        var score = Audio.Synthesis.Music.Scores[piece]();
        var bars = score.Bars.Count;
        var content = Enumerable.Range(0, bars).Select(b => Content(score, b)).ToList();
        var within = (int)Math.Floor(32 / score.BarSeconds);
        var (worst, worstA, worstB) = (0.0, 0, 0);
        // The piece loops, so the distance wraps past the end: in 32 bars, bar 30 meets bar 2 at a
        // distance of 4. Going beyond half the length would meet the same pairs from the other
        // side.
        for (var a = 0; a < bars; a++)
            for (var d = 1; d <= Math.Min(within, bars / 2); d++)
            {
                var b = (a + d) % bars;
                // Dividing by the fuller bar keeps a sparse bar from matching a dense one that
                // happens to contain it: 8 notes shared between bars of 8 and 12 make 0.67. Two
                // empty bars give NaN, which is never greater than the worst so far, so rests are
                // passed over.
                var shared = content[a].Intersect(content[b]).Count() / (double)Math.Max(content[a].Count, content[b].Count);
                if (shared > worst) (worst, worstA, worstB) = (shared, a, b);
            }
        output.WriteLine($"{piece}: the two most alike bars within 32 s are {worstA + 1} and {worstB + 1}, sharing {worst:P0}");
        Assert.True(worst < 0.8, $"bars {worstA + 1} and {worstB + 1} of {piece} share {worst:P0} of their notes");
    }

    [Theory]
    [MemberData(nameof(Pieces))]
    public void Strong_and_held_tune_notes_are_chord_tones_and_the_rest_stay_in_the_key(string piece)
    {
        var score = Audio.Synthesis.Music.Scores[piece]();
        double all = 0, clashing = 0;
        foreach (var note in score.Notes.Where(n => n.Tune))
        {
            var chord = score.Bars[BarOf(score, note)].Chord.Select(p => p % 12).ToList();
            var pitch = note.Midi % 12;
            var inBar = note.Beat % score.BeatsPerBar;
            // The first beat is strong in any metre, and the third as well in a bar of four.
            var strong = inBar == 0 || score.BeatsPerBar == 4 && inBar == 2;
            var where = $"{piece}, bar {BarOf(score, note) + 1}, beat {inBar + 1}: {note.Midi}";
            if (strong || note.Beats >= 0.75) Assert.True(chord.Contains(pitch), $"{where} is on a strong beat or held, and not in the chord");
            Assert.True(score.Key.Contains(pitch), $"{where} is outside the key");
            all += note.Beats;
            // Over a chord of 0, 4 and 7, pitches 1, 5 and 8 lie a semitone above a chord note and
            // 6 is the tritone. Time is weighed in beats, so a passing note costs little. A chord
            // note can count too: 0 in a chord that also holds 11.
            if (chord.Any(c => (c + 1) % 12 == pitch) || (chord[0] + 6) % 12 == pitch) clashing += note.Beats;
        }
        output.WriteLine($"{piece}: {clashing / all:P1} of the tune's time a semitone over a chord note or a tritone over the root");
        Assert.True(clashing / all <= 0.1, $"{piece} spends {clashing / all:P1} of its tune's time on a semitone over a chord note or a tritone over the root");
    }

    [Theory]
    [MemberData(nameof(Pieces))]
    public void Notes_vary_a_little_in_strength_and_timing(string piece)
    {
        var score = Audio.Synthesis.Music.Scores[piece]();
        var leans = score.Notes.Select(n => n.Lean).ToList();
        Assert.All(leans, lean => Assert.InRange(Math.Abs(lean), 0, 0.015));
        // Absolute values, since early and late leans would cancel out in a plain average.
        Assert.True(leans.Select(l => Math.Abs(l)).Average() > 0.002, $"{piece} keeps time like a machine");
        // the same written note, a harp's or a pad's, played a few percent apart
        foreach (var same in score.Notes.GroupBy(n => (n.Voice, n.Midi, n.Tune)).Where(g => g.Count() >= 4))
        {
            var strengths = same.Select(n => n.Velocity).ToList();
            // Strongest over weakest: 0.50 and 0.52 give 1.04, which is enough.
            var spread = strengths.Max() / strengths.Min();
            Assert.True(spread > 1.03, $"{piece} plays every {same.Key.Voice} {same.Key.Midi} at the same strength");
        }
    }

    /// <summary>
    /// The cast drops the fraction, so a note belongs to the bar it starts in: beat 7.5 in
    /// four-beat bars is bar 1.
    /// </summary>
    private static int BarOf(Score score, Note note) => (int)(note.Beat / score.BeatsPerBar);

    /// <summary>
    /// Sorted pitch classes make inversions and octaves of a chord equal: 60, 64, 67 and 64, 67, 72
    /// both read "0,4,7". A doubled note stays in the text and makes a different chord.
    /// </summary>
    private static string Chord(Score score, int bar) => string.Join(",", score.Bars[bar].Chord.Select(p => p % 12).Order());

    private static HashSet<double> TuneOnsets(Score score, int bar) =>
        [.. score.Notes.Where(n => n.Tune && BarOf(score, n) == bar).Select(n => n.Beat - bar * score.BeatsPerBar)];

    private static HashSet<Voice> Voices(Score score, List<int> bars) => [.. score.Notes.Where(n => bars.Contains(BarOf(score, n))).Select(n => n.Voice)];

    /// <summary>
    /// Places are rounded to a quarter of a beat and gathered over the whole section, without
    /// pitches, so new chords in the old pattern do not count as a change.
    /// </summary>
    private static HashSet<(Voice, double)> AccompanimentRhythm(Score score, List<int> bars) =>
        [.. score.Notes.Where(n => !n.Tune && bars.Contains(BarOf(score, n))).Select(n => (n.Voice, Math.Round(n.Beat % score.BeatsPerBar * 4) / 4))];

    /// <summary>
    /// As a set, this counts a note doubled at the octave in the same place once.
    /// </summary>
    private static HashSet<(int, int)> Content(Score score, int bar) =>
        [.. score.Notes.Where(n => BarOf(score, n) == bar).Select(n => (n.Midi % 12, (int)Math.Round((n.Beat - bar * score.BeatsPerBar) * 4)))];
}
