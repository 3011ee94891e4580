namespace ForestWitch.Desktop.Text;

/// <summary>
/// Where the phrases of a Chinese or Japanese text start, from its dictionary words: a line reads best
/// broken between phrases. A Japanese phrase is a word with the particles and endings written after it
/// (失っ + て, 待っ + て + いる, 秘密 + を); the dictionary splits a verb's kana ending off its stem
/// (食 + べ + て), so a short kana word after a kanji joins it too. A one-character suffix joins the word
/// before it (請求 + 書), and a number takes its counter (1 + 回). After punctuation a phrase always starts.
/// </summary>
internal static class Phrases
{
    // The particles, endings and helping verbs that a dictionary splits off the word they follow.
    private static readonly HashSet<string> Endings =
    [
        "は", "が", "を", "に", "へ", "で", "と", "の", "も", "や", "か", "ね", "よ", "な", "わ", "ぞ", "さ", "ば", "て", "た", "だ", "し",
        "ん", "から", "まで", "より", "ので", "のに", "けど", "けれど", "けれども", "って", "じゃ", "じゃあ", "でも", "しか", "だけ",
        "ほど", "など", "くらい", "ぐらい", "こそ", "さえ", "ながら", "ます", "ました", "ません", "ましょ", "ましょう", "です", "でした",
        "でしょ", "でしょう", "だった", "だろう", "ない", "なかった", "なく", "たい", "たく", "たかった", "れる", "られる", "せる",
        "させる", "う", "よう", "いる", "いた", "います", "いました", "いて", "ください", "くれ", "くれる", "しまう", "しまった",
        "ちゃう", "みる", "みて", "おく", "おいて", "ある", "あり", "あげる", "あげ", "あ", "かしら", "かも", "ってる", "たら", "なら", "いない", "ください",
    ];

    /// <summary>The word boundaries of <paramref name="words"/> at which a phrase starts.</summary>
    public static HashSet<int> Starts(string text, List<int> words)
    {
        var starts = new HashSet<int>();
        for (var w = 0; w < words.Count; w++)
        {
            var at = words[w];
            var end = w + 1 < words.Count ? words[w + 1] : text.Length;
            if (!JoinsTheWordBefore(text, at, end)) starts.Add(at);
        }
        return starts;
    }

    private static bool JoinsTheWordBefore(string text, int at, int end)
    {
        var before = text[at - 1];
        var word = text[at..end];
        if (char.IsWhiteSpace(before) || char.IsPunctuation(before) || char.IsSymbol(before)) return false;
        if (IsDigit(before)) return !IsDigit(text[at]) && !char.IsWhiteSpace(text[at]) && !char.IsPunctuation(text[at]);
        if (word.All(IsHiragana)) return Endings.Contains(word) || IsSmallKana(word[0]) || word.Length <= 2 && IsHan(before);
        return word.Length == 1 && IsHan(word[0]) && IsHan(before);
    }

    private static bool IsDigit(char c) => c is >= '0' and <= '9' or >= '０' and <= '９';

    private static bool IsHiragana(char c) => c is >= '\u3041' and <= '\u309F' or '\u30FC';

    private static bool IsHan(char c) => c is >= '\u4E00' and <= '\u9FFF' or >= '\u3400' and <= '\u4DBF';

    private static bool IsSmallKana(char c) => "ぁぃぅぇぉっゃゅょゎ".Contains(c);
}
