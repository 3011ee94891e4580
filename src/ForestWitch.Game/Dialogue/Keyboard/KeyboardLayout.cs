namespace ForestWitch.Game;

/// <summary>
/// One page of the on-screen keyboard: its name (what the switch key shows to reach it), its rows of
/// keys, each the text it types, and whether its letters have capitals for the shift key.
/// </summary>
internal sealed record KeyboardLayout(string Name, IReadOnlyList<string[]> Rows, bool Cased)
{
    /// <summary>The most keys in a row of any page, and the most rows.</summary>
    public const int Columns = 12, MostRows = 7;

    /// <summary>A page from rows of keys written one character each, a space between rows.</summary>
    public static KeyboardLayout Of(string name, bool cased, params string[] rows) =>
        new(name, [.. rows.Select(row => row.EnumerateRunes().Select(r => r.ToString()).ToArray())], cased);
}

/// <summary>
/// The pages of the on-screen keyboard for each screen language: its own script first, then Latin,
/// which every language can switch to for a name written in it.
/// </summary>
internal static class KeyboardLayouts
{
    // The letters of English and the accented ones of the other Latin screen languages (French, German,
    // Indonesian, Italian, Polish, Portuguese, Spanish, Turkish, Vietnamese), with Vietnamese's five tone
    // marks as marks that go onto the letter before them.
    public static readonly KeyboardLayout Latin = KeyboardLayout.Of("ABC", cased: true,
        "qwertyuiop",
        "asdfghjkl",
        "zxcvbnm'-",
        "àáâãäæçèéêëì",
        "íîïıñòóôõöùú",
        "ûüÿßœăąćęğłń",
        "śşźżđơư\u0300\u0301\u0303\u0309\u0323");

    public static readonly KeyboardLayout Cyrillic = KeyboardLayout.Of("АБВ", cased: true,
        "йцукенгшщзхъ",
        "фывапролджэ",
        "ячсмитьбюё'-",
        "ґєіїў");

    public static readonly KeyboardLayout Thai = KeyboardLayout.Of("กขค", cased: false,
        "กขฃคฅฆงจฉชซฌ",
        "ญฎฏฐฑฒณดตถทธ",
        "นบปผฝพฟภมยรฤ",
        "ลฦวศษสหฬอฮๆ",
        "ะัาำิีึืฺุู",
        "เแโใไๅ็่้๊๋์");

    public static readonly KeyboardLayout Devanagari = KeyboardLayout.Of("अआइ", cased: false,
        "अआइईउऊऋएऐओऔऑ",
        "कखगघङचछजझञ",
        "टठडढणतथदधन",
        "पफबभमयरलवशषस",
        "हािीुूृेैोौॉ",
        "ंःँ़्");

    public static readonly KeyboardLayout Hangul = KeyboardLayout.Of("한글", cased: false,
        "ㅂㅈㄷㄱㅅㅛㅕㅑㅐㅔ",
        "ㅁㄴㅇㄹㅎㅗㅓㅏㅣ",
        "ㅋㅌㅊㅍㅠㅜㅡ",
        "ㅃㅉㄸㄲㅆㅒㅖ");

    public static readonly KeyboardLayout Hiragana = KeyboardLayout.Of("かな", cased: false,
        "あいうえおかきくけこ",
        "さしすせそたちつてと",
        "なにぬねのはひふへほ",
        "まみむめもやゆよらり",
        "るれろわをんー゛゜",
        "ぁぃぅぇぉっゃゅょゎ");

    public static readonly KeyboardLayout Katakana = KeyboardLayout.Of("カナ", cased: false,
        "アイウエオカキクケコ",
        "サシスセソタチツテト",
        "ナニヌネノハヒフヘホ",
        "マミムメモヤユヨラリ",
        "ルレロワヲンー゛゜ヴ",
        "ァィゥェォッャュョヮ");

    /// <summary>The pages for a screen language's text file ("ru", "ja", ...; any other gets Latin alone).</summary>
    public static IReadOnlyList<KeyboardLayout> For(string shown) => shown switch
    {
        "ru" => [Cyrillic, Latin],
        "th" => [Thai, Latin],
        "hi" => [Devanagari, Latin],
        "ko" => [Hangul, Latin],
        "ja" => [Hiragana, Katakana, Latin],
        _ => [Latin],
    };
}
