namespace ForestWitch.Game;

/// <summary>
/// Builds Hangul syllables from the jamo a player types one at a time, as a two-set keyboard does: an
/// initial consonant, a vowel (two may join, ㅗ+ㅏ = ㅘ) and a final consonant (two may join, ㄹ+ㄱ = ㄺ)
/// make one syllable; a vowel typed after a final takes that final (or the second half of a double one)
/// as the initial of a new syllable. It keeps only the jamo of the syllable being built, so Backspace
/// takes them off one at a time (닭, 달, 다, ㄷ) before it deletes whole syllables.
/// </summary>
internal sealed class HangulComposer
{
    private const string Initials = "ㄱㄲㄴㄷㄸㄹㅁㅂㅃㅅㅆㅇㅈㅉㅊㅋㅌㅍㅎ";

    // Position 0 is a syllable without a final.
    private const string Finals = "\0ㄱㄲㄳㄴㄵㄶㄷㄹㄺㄻㄼㄽㄾㄿㅀㅁㅂㅄㅅㅆㅇㅈㅊㅋㅌㅍㅎ";

    private const char FirstVowel = 'ㅏ', LastVowel = 'ㅣ';

    private static readonly Dictionary<(char, char), char> DoubleVowels = new()
    {
        [('ㅗ', 'ㅏ')] = 'ㅘ', [('ㅗ', 'ㅐ')] = 'ㅙ', [('ㅗ', 'ㅣ')] = 'ㅚ',
        [('ㅜ', 'ㅓ')] = 'ㅝ', [('ㅜ', 'ㅔ')] = 'ㅞ', [('ㅜ', 'ㅣ')] = 'ㅟ', [('ㅡ', 'ㅣ')] = 'ㅢ',
    };

    private static readonly Dictionary<(char, char), char> DoubleFinals = new()
    {
        [('ㄱ', 'ㅅ')] = 'ㄳ', [('ㄴ', 'ㅈ')] = 'ㄵ', [('ㄴ', 'ㅎ')] = 'ㄶ', [('ㄹ', 'ㄱ')] = 'ㄺ',
        [('ㄹ', 'ㅁ')] = 'ㄻ', [('ㄹ', 'ㅂ')] = 'ㄼ', [('ㄹ', 'ㅅ')] = 'ㄽ', [('ㄹ', 'ㅌ')] = 'ㄾ',
        [('ㄹ', 'ㅍ')] = 'ㄿ', [('ㄹ', 'ㅎ')] = 'ㅀ', [('ㅂ', 'ㅅ')] = 'ㅄ',
    };

    // The jamo typed into the syllable being built, in order: at most an initial, two vowels and two finals.
    private readonly List<char> _jamo = [];

    /// <summary>True for a jamo the keyboard composes: a consonant or a vowel of the compatibility block.</summary>
    public static bool IsJamo(string key) => key.Length == 1 && key[0] is >= 'ㄱ' and <= LastVowel;

    /// <summary>The syllable (or lone jamo) being built, as it shows before the caret; empty when none.</summary>
    public string Composing => Compose(_jamo);

    /// <summary>Adds a jamo; returns the text it finished (a syllable, or nothing), which stands before <see cref="Composing"/>.</summary>
    public string Type(char jamo)
    {
        if (Takes(jamo))
        {
            _jamo.Add(jamo);
            return "";
        }
        // A vowel after a final: the final leaves this syllable to begin the next one.
        if (IsVowel(jamo) && FinalCount > 0)
        {
            var moving = _jamo[^1];
            _jamo.RemoveAt(_jamo.Count - 1);
            var done = Compose(_jamo);
            _jamo.Clear();
            _jamo.AddRange([moving, jamo]);
            return done;
        }
        var finished = Compose(_jamo);
        _jamo.Clear();
        _jamo.Add(jamo);
        return finished;
    }

    /// <summary>Takes the last jamo off the syllable being built; false when none is being built.</summary>
    public bool Backspace()
    {
        if (_jamo.Count == 0) return false;
        _jamo.RemoveAt(_jamo.Count - 1);
        return true;
    }

    /// <summary>The syllable being built is finished as it stands: the next jamo begins a new one.</summary>
    public void Commit() => _jamo.Clear();

    private bool HasInitial => _jamo.Count > 0 && !IsVowel(_jamo[0]);

    private int VowelCount => _jamo.Count(IsVowel);

    private int FinalCount => HasInitial && VowelCount > 0 ? _jamo.Count - 1 - VowelCount : 0;

    private bool Takes(char jamo)
    {
        if (_jamo.Count == 0) return true;
        var (vowels, finals) = (VowelCount, FinalCount);
        if (IsVowel(jamo))
            return (HasInitial && vowels == 0) || (vowels == 1 && finals == 0 && DoubleVowels.ContainsKey((_jamo[^1], jamo)));
        if (!HasInitial || vowels == 0) return false;
        return finals == 0 ? Finals.Contains(jamo) : finals == 1 && DoubleFinals.ContainsKey((_jamo[^1], jamo));
    }

    private static bool IsVowel(char jamo) => jamo is >= FirstVowel and <= LastVowel;

    private static string Compose(List<char> jamo)
    {
        if (jamo.Count == 0) return "";
        var initial = !IsVowel(jamo[0]);
        var at = initial ? 1 : 0;
        if (at == jamo.Count) return jamo[0].ToString();
        var vowel = Joined(jamo, ref at, IsVowel, DoubleVowels);
        if (!initial) return vowel.ToString();
        var final = at < jamo.Count ? Joined(jamo, ref at, _ => true, DoubleFinals) : '\0';
        var syllable = 0xAC00 + ((Initials.IndexOf(jamo[0]) * 21) + (vowel - FirstVowel)) * 28 + Finals.IndexOf(final);
        return ((char)syllable).ToString();
    }

    // One vowel or final from the jamo at this point: a single one, or two that join.
    private static char Joined(List<char> jamo, ref int at, Func<char, bool> kind, Dictionary<(char, char), char> pairs)
    {
        var first = jamo[at++];
        if (at < jamo.Count && kind(jamo[at]) && pairs.TryGetValue((first, jamo[at]), out var both))
        {
            at++;
            return both;
        }
        return first;
    }
}
