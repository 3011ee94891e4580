/*
 * Collects the painters by letting the picture classes add their own entries to one dictionary,
 * which PictureMaker can then search by name.
 */
using ForestWitch.Desktop.Art.Interface;
using ForestWitch.Desktop.Art.Scenery;

namespace ForestWitch.Desktop.Art;

/// <summary>Every picture the scenes name, with the painter that draws it.</summary>
internal static class PictureCatalog
{
    /// <summary>
    /// Builds a new dictionary on every call. Veils and Logos assign through the indexer, so a name
    /// they reuse silently replaces the earlier painter.
    /// </summary>
    public static IReadOnlyDictionary<string, PicturePainter> Painters()
    {
        var painters = new Dictionary<string, PicturePainter>();
        NightBackdrops.Register(painters);
        GladeBackdrop.Register(painters);
        HutBackdrop.Register(painters);
        RoomBackdrop.Register(painters);
        DayPanorama.Register(painters);
        Comics.Register(painters);
        Figures.Child.Register(painters);
        Figures.Witch.Register(painters);
        Buttons.Register(painters);
        Boxes.Register(painters);
        Veils.Register(painters);
        Magic.Register(painters);
        AppIcon.Register(painters);
        Blurred.Register(painters);
        Lettering.Logos.Register(painters);
        return painters;
    }
}
