using SkiaSharp;

namespace ForestWitch.Desktop.Art;

/// <summary>
/// The shadows that backdrops lay under whoever stands in their room, each a picture of its own in a box of
/// its backdrop's design: the glade's, under the witch's hem. The window draws it under a figure laid over
/// such a backdrop, as strong as the figure shows, so a figure that is hidden or still fading in casts none,
/// or a faint one, and the shadow needs no object of its own in the scene.
/// </summary>
internal static class Grounds
{
    /// <summary>A shadow's picture and its box in the backdrop's design units (1080 × 1920).</summary>
    public readonly record struct Ground(string Picture, SKRect Box);

    private static readonly Dictionary<string, Ground> ByBackdrop = new() { ["glade_background"] = Scenery.GladeBackdrop.Shadow };

    /// <summary>The shadow that <paramref name="backdrop"/> lays under its figures, or null where it lays none.</summary>
    public static Ground? Of(string backdrop) => ByBackdrop.TryGetValue(backdrop, out var ground) ? ground : null;
}
