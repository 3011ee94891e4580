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
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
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
                    default: w.WriteString("string", value.String); break;
                }
                w.WriteEndObject();
            }
            w.WriteEndObject();
            w.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    /// <summary>The entries of a file's bytes; throws <see cref="FormatException"/> saying what is wrong.</summary>
    public static List<KeyValuePair<string, StoreValue>> Decode(ReadOnlyMemory<byte> bytes)
    {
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
            foreach (var entry in entries.EnumerateObject())
                result.Add(new(entry.Name, DecodeValue(entry)));
            return result;
        }
    }

    private static StoreValue DecodeValue(JsonProperty entry)
    {
        var v = entry.Value;
        if (v.ValueKind != JsonValueKind.Object || v.GetPropertyCount() != 1)
            throw new FormatException($"entry \"{entry.Name}\" is not an object with one typed value");
        var typed = v.EnumerateObject().First();
        var value = typed.Value;
        return typed.Name switch
        {
            "int" when value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var i) => StoreValue.Of(i),
            "float" when value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out var x) && float.IsFinite(x) => StoreValue.Of(x),
            "string" when value.ValueKind == JsonValueKind.String => StoreValue.Of(value.GetString()!),
            _ => throw new FormatException($"entry \"{entry.Name}\" has a value of the wrong type"),
        };
    }
}
