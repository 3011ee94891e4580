using SkiaSharp;

namespace ForestWitch.Desktop.Art;

/// <summary>Paints one picture onto a transparent canvas of the given size in pixels.</summary>
internal delegate void PicturePainter(SKCanvas canvas, float width, float height);
