namespace ForestWitch.Desktop.Art;

/// <summary>A picture's pixels: rows of straight (not premultiplied) RGBA bytes, top row first.</summary>
internal sealed record PicturePixels(int Width, int Height, byte[] Rgba);
