using System.Runtime.InteropServices;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace ForestWitch.Engine.Storage;

/// <summary>
/// The settings file's format: a JSON object with "format": 1 and "entries", each entry an object with
/// one member named after its type, as in <c>{"format":1,"entries":{"Tutor":{"int":1},"Lang":{"string":"ru"}}}</c>.
/// </summary>
internal static class SettingsCodec
{
    public const int Format = 1;

    public static byte[] Encode(IEnumerable<KeyValuePair<string, StoreValue>> entries)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            w.WriteStartObject();
            w.WriteNumber("format", Format);
            w.WriteStartObject("entries");
            foreach (var (key, value) in entries)
            {
                w.WriteStartObject(key);
                switch (value.Type)
                {
                    case StoreType.Int: w.WriteNumber("int", value.Int); break;
                    case StoreType.Float: w.WriteNumber("float", value.Float); break;
                    default:
                        w.WritePropertyName("string");
                        w.WriteRawValue(JsonText.Quote(value.String));
                        break;
                }
                w.WriteEndObject();
            }
            w.WriteEndObject();
            w.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    /// <summary>
    /// The entries of a file's bytes. Entries that cannot be read are left out and text that cannot be
    /// decoded becomes U+FFFD; <see cref="Decoded.Damage"/> then says what. A file that is not the format
    /// at all throws <see cref="FormatException"/> saying what is wrong.
    /// </summary>
    public static Decoded Decode(ReadOnlyMemory<byte> bytes)
    {
        // Editors on Windows like to start a UTF-8 file with a byte-order mark.
        if (bytes.Span.StartsWith("\uFEFF"u8)) bytes = bytes[3..];
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(bytes, new JsonDocumentOptions { MaxDepth = 8 });
        }
        catch (JsonException e)
        {
            throw new FormatException($"not JSON ({e.Message.Split('.')[0]})");
        }
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new FormatException("not a JSON object");
            if (!root.TryGetProperty("format", out var format) || format.ValueKind != JsonValueKind.Number
                || !format.TryGetInt32(out var f) || f != Format)
                throw new FormatException($"no \"format\": {Format}");
            if (!root.TryGetProperty("entries", out var entries) || entries.ValueKind != JsonValueKind.Object)
                throw new FormatException("no \"entries\" object");
            var result = new List<KeyValuePair<string, StoreValue>>();
            var dropped = new List<string>();
            var repaired = new List<string>();
            foreach (var entry in entries.EnumerateObject())
            {
                var key = JsonText.Decode(JsonMarshal.GetRawUtf8PropertyName(entry), out var keyRepaired);
                if (DecodeValue(entry.Value, out var valueRepaired) is not { } value)
                {
                    dropped.Add(key);
                    continue;
                }
                if (keyRepaired || valueRepaired) repaired.Add(key);
                result.Add(new(key, value));
            }
            return new Decoded(result, Damage(dropped, repaired));
        }
    }

    private static string? Damage(List<string> dropped, List<string> repaired)
    {
        var parts = new List<string>();
        if (dropped.Count > 0) parts.Add($"entries of the wrong shape left out ({string.Join(", ", dropped)})");
        if (repaired.Count > 0) parts.Add($"text that is not valid UTF-8 or UTF-16 replaced ({string.Join(", ", repaired)})");
        return parts.Count == 0 ? null : string.Join("; ", parts);
    }

    private static StoreValue? DecodeValue(JsonElement v, out bool repaired)
    {
        repaired = false;
        if (v.ValueKind != JsonValueKind.Object || v.GetPropertyCount() != 1) return null;
        var typed = v.EnumerateObject().First();
        var value = typed.Value;
        if (typed.NameEquals("int") && value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var i)) return StoreValue.Of(i);
        if (typed.NameEquals("float") && value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out var x) && float.IsFinite(x))
            return StoreValue.Of(x);
        if (typed.NameEquals("string") && value.ValueKind == JsonValueKind.String)
        {
            var quoted = JsonMarshal.GetRawUtf8Value(value);
            return StoreValue.Of(JsonText.Decode(quoted[1..^1], out repaired));
        }
        return null;
    }

    /// <summary>What a file held: the entries that could be read, and what was lost or replaced (null when nothing).</summary>
    public sealed record Decoded(List<KeyValuePair<string, StoreValue>> Entries, string? Damage);
}
