using System.Collections.Concurrent;
using System.Text.Json;

namespace ForestWitch.Engine.Ads;

/// <summary>
/// What the offline network's card says, in one language. Like a platform's ad SDK, the network carries
/// its own translations and picks them by the device's language, not by the game's texts; they are the
/// files ads/ad_card.LANG.json of this assembly.
/// </summary>
/// <param name="Title">The interstitial's heading.</param>
/// <param name="Body">The interstitial's line under the emblem.</param>
/// <param name="VideoTitle">The rewarded video's heading.</param>
/// <param name="VideoBody">The rewarded video's line while it plays.</param>
/// <param name="RewardBody">The rewarded video's line once the reward is granted.</param>
public sealed record AdCardTexts(string Title, string Body, string VideoTitle, string VideoBody, string RewardBody)
{
    // Device codes in the Android form. Java reported Indonesian as "in" for long and as "id" since, so
    // both read the Indonesian card; Belarusian and Ukrainian devices read the Russian one.
    private static readonly Dictionary<string, string> FileOfCode = new(StringComparer.Ordinal)
    {
        ["en"] = "en", ["ru"] = "ru", ["be"] = "ru", ["uk"] = "ru", ["pt"] = "pt", ["es"] = "es", ["hi"] = "hi",
        ["in"] = "id", ["id"] = "id", ["ko"] = "ko", ["fr"] = "fr", ["de"] = "de", ["it"] = "it", ["ja"] = "ja",
        ["vi"] = "vi", ["tr"] = "tr", ["pl"] = "pl", ["th"] = "th",
    };

    private static readonly ConcurrentDictionary<string, AdCardTexts> Loaded = new(StringComparer.Ordinal);

    /// <summary>Every device code that has a card of its own language; any other code gets English.</summary>
    public static IReadOnlyCollection<string> Codes => FileOfCode.Keys;

    /// <summary>The card for a device code; English for a code the network does not know.</summary>
    public static AdCardTexts For(string code) => Loaded.GetOrAdd(FileOfCode.GetValueOrDefault(code, "en"), static f => Load(f));

    private static AdCardTexts Load(string file)
    {
        var name = $"ads/ad_card.{file}.json";
        using var stream = typeof(AdCardTexts).Assembly.GetManifestResourceStream(name)
            ?? throw new InvalidDataException($"the ad network has no text file {name}");
        using var doc = JsonDocument.Parse(stream);
        var root = doc.RootElement;
        string Get(string key) =>
            root.TryGetProperty(key, out var v) && v.GetString() is { Length: > 0 } s ? s : throw new InvalidDataException($"{name} has no text '{key}'");
        return new AdCardTexts(Get("title"), Get("body"), Get("video_title"), Get("video_body"), Get("reward_body"));
    }
}
