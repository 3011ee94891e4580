using System.Collections.Concurrent;
using System.Text.Json;

namespace ForestWitch.Game;

/// <summary>
/// A screen's texts in one language, read from its embedded file <c>texts/SCREEN.LANG.json</c>. The
/// files hold text only; which language a code reads is <see cref="LanguageTable"/>'s business.
/// </summary>
public sealed class ScreenTexts
{
    private static readonly ConcurrentDictionary<string, ScreenTexts> Loaded = new();
    private readonly JsonElement _root;

    private ScreenTexts(string resource, JsonElement root)
    {
        Resource = resource;
        _root = root;
    }

    /// <summary>The resource's name, for messages.</summary>
    public string Resource { get; }

    /// <summary>The texts of a screen in a language file ("en", "ru", "uk", ...).</summary>
    public static ScreenTexts Of(string screen, string language) =>
        Loaded.GetOrAdd($"texts/{screen}.{language}.json", static name => Load(name));

    /// <summary>The text under a key.</summary>
    public string this[string key] => Get(key).GetString() ?? throw Missing(key);

    /// <summary>The list of texts under a key.</summary>
    public string[] List(string key) => Get(key).EnumerateArray().Select(e => e.GetString() ?? throw Missing(key)).ToArray();

    /// <summary>True when the texts hold the key.</summary>
    public bool Has(string key) => _root.ValueKind == JsonValueKind.Object && _root.TryGetProperty(key, out _);

    /// <summary>The group of texts under a key.</summary>
    public ScreenTexts Group(string key) => new($"{Resource}:{key}", Get(key));

    private JsonElement Get(string key) =>
        _root.ValueKind == JsonValueKind.Object && _root.TryGetProperty(key, out var v) ? v : throw Missing(key);

    private InvalidDataException Missing(string key) => new($"{Resource} has no text '{key}'");

    private static ScreenTexts Load(string name)
    {
        using var stream = typeof(ScreenTexts).Assembly.GetManifestResourceStream(name)
            ?? throw new InvalidDataException($"the game has no text file {name}");
        using var doc = JsonDocument.Parse(stream);
        return new ScreenTexts(name, doc.RootElement.Clone());
    }
}
