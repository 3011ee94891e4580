namespace ForestWitch.Desktop.Input;

/// <summary>
/// Which prints a pad's face buttons carry, told from the name its driver gives. The window library maps
/// every pad by position (its "A" is always the bottom face button), so only the prints differ: a
/// PlayStation pad has ✕ at the bottom, a Nintendo pad B at the bottom and A on the right; any other pad
/// (Xbox, a generic one, one without a name) A at the bottom.
/// </summary>
internal enum PadFace
{
    Xbox,
    PlayStation,
    Nintendo,
}

/// <summary>Tells a pad's face from its name.</summary>
internal static class PadFaces
{
    private static readonly string[] PlayStationWords = ["playstation", "dualshock", "dualsense", "sony", "ps3", "ps4", "ps5"];
    private static readonly string[] NintendoWords = ["nintendo", "switch", "joy-con", "joycon"];

    /// <summary>The face of a pad with this name; a pad with no name or an unknown one counts as the common A/B/X/Y kind.</summary>
    public static PadFace Of(string? name)
    {
        if (string.IsNullOrWhiteSpace(name)) return PadFace.Xbox;
        var lower = name.ToLowerInvariant();
        // A pad made to be used as another kind (an "Xbox controller for PS4" is rare, the reverse rarer) is named first for what it is.
        if (lower.Contains("xbox") || lower.Contains("xinput")) return PadFace.Xbox;
        if (PlayStationWords.Any(lower.Contains)) return PadFace.PlayStation;
        if (NintendoWords.Any(lower.Contains)) return PadFace.Nintendo;
        return PadFace.Xbox;
    }
}
