using System.Globalization;
using System.Text;
using System.Text.Unicode;

namespace ForestWitch.Engine.Storage;

/// <summary>
/// JSON strings as the settings file holds them. Decoding never fails:
/// bytes that are not UTF-8 and <c>\u</c> escapes of lone surrogates become U+FFFD. The JSON reader
/// itself throws on either, which would lock a player out of a file holding nothing worse.
/// </summary>
internal static class JsonText
{
    /// <summary>
    /// The text as a JSON string with only what JSON requires escaped, everything else as UTF-8: the JSON
    /// writer escapes every letter outside the basic plane (emoji) as \u pairs, and a damaged byte inside
    /// an escape costs the whole file, where a damaged byte of UTF-8 costs one letter.
    /// </summary>
    public static byte[] Quote(string text)
    {
        var quoted = new StringBuilder(text.Length + 2).Append('"');
        foreach (var c in text)
        {
            if (c is '"' or '\\') quoted.Append('\\').Append(c);
            else if (c < ' ') quoted.Append(CultureInfo.InvariantCulture, $"\\u{(int)c:x4}");
            else quoted.Append(c);
        }
        return Encoding.UTF8.GetBytes(quoted.Append('"').ToString());
    }

    /// <summary>The text of a JSON string's content as the file holds it, escapes and all.</summary>
    public static string Decode(ReadOnlySpan<byte> raw, out bool repaired)
    {
        repaired = false;
        var text = new StringBuilder(raw.Length);
        while (raw.Length > 0)
        {
            var escape = raw.IndexOf((byte)'\\');
            var plain = escape < 0 ? raw : raw[..escape];
            if (!Utf8.IsValid(plain)) repaired = true;
            text.Append(Encoding.UTF8.GetString(plain));
            raw = raw[plain.Length..];
            if (raw.Length == 0) break;
            // The parser has checked every escape: a backslash is followed by one letter, or by u and four hex digits.
            if (raw[1] == 'u')
            {
                text.Append((char)ushort.Parse(Encoding.ASCII.GetString(raw.Slice(2, 4)), NumberStyles.HexNumber, CultureInfo.InvariantCulture));
                raw = raw[6..];
                continue;
            }
            text.Append(raw[1] switch
            {
                (byte)'b' => '\b',
                (byte)'f' => '\f',
                (byte)'n' => '\n',
                (byte)'r' => '\r',
                (byte)'t' => '\t',
                var c => (char)c,
            });
            raw = raw[2..];
        }
        return WithoutLoneSurrogates(text, ref repaired);
    }

    private static string WithoutLoneSurrogates(StringBuilder text, ref bool repaired)
    {
        for (var i = 0; i < text.Length; i++)
        {
            if (!char.IsSurrogate(text[i])) continue;
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                i++;
                continue;
            }
            text[i] = '\uFFFD';
            repaired = true;
        }
        return text.ToString();
    }
}
