namespace ForestWitch.Desktop.Art;

/// <summary>
/// The parts of backdrops that stand in front of whoever stands in their room, each a picture of its own painted
/// in its backdrop's box: the fortune room's table, behind which the witch stands. The window hides a figure laid
/// over such a backdrop wherever the front part covers it, so the part needs no object of its own in the scene.
/// </summary>
internal static class Fronts
{
    private static readonly Dictionary<string, string> ByBackdrop = new() { ["room_background"] = Scenery.RoomBackdrop.Front };

    /// <summary>The picture of the part of <paramref name="backdrop"/> that stands in front of its figures, or null where none does.</summary>
    public static string? Of(string backdrop) => ByBackdrop.GetValueOrDefault(backdrop);
}
