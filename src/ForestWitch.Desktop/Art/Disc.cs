using SkiaSharp;

namespace ForestWitch.Desktop.Art;

/// <summary>A round thing of a picture (a moon), where it stands and how large it is, in the design's units.</summary>
internal readonly record struct Disc(SKPoint Centre, float Radius);
