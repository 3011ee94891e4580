using System.Numerics;
using ForestWitch.Desktop.Rendering;
using ForestWitch.Engine.Objects;
using ForestWitch.Engine.Ui;
using Raylib_cs;

namespace ForestWitch.Desktop.Text;

/// <summary>
/// Labels in the shipped fonts, shaped and wrapped. Each label is rasterised once per text, size, box,
/// alignment, weight and pixel scale into a white gray+alpha texture and drawn tinted by its colour, so
/// colour changes and fades cost no new texture. Textures are made at the window's real pixel scale
/// (the canvas's scale times the screen's DPI scale), so text stays sharp on high-DPI screens.
/// </summary>
internal sealed class ShapedLabels(TextLayout layout) : ILabelPainter
{
    // About five screens' worth of labels; the least recently drawn go first.
    private const int Capacity = 160;

    private readonly Dictionary<Key, LinkedListNode<(Key Key, Texture2D? Texture)>> _index = [];
    private readonly LinkedList<(Key Key, Texture2D? Texture)> _recent = [];

    private readonly record struct Key(string Text, float FontSize, Vector2 Box, TextAlignment Alignment, bool Bold, float PixelScale);

    public void Draw(Label label, SceneObject obj, Matrix3x2 world, CanvasView view)
    {
        if (label.Text.Length == 0) return;
        var dpi = Raylib.GetWindowScaleDPI().X;
        var pixelScale = view.Scale * (dpi > 0 ? dpi : 1);
        var width = (int)MathF.Round(obj.Size.X * pixelScale);
        var height = (int)MathF.Round(obj.Size.Y * pixelScale);
        if (width <= 0 || height <= 0) return;
        var key = new Key(label.Text, label.FontSize, obj.Size, label.Alignment, label.Bold, pixelScale);
        if (Texture(key, width, height) is not { } texture) return;

        var (tl, tr, br, bl) = SceneGeometry.Corners(world, obj.Size);
        var (stl, str, sbr, sbl) = (view.ToScreen(tl), view.ToScreen(tr), view.ToScreen(br), view.ToScreen(bl));
        if (IsUpright(world))
        {
            // An upright label lands on whole pixels, texel for pixel, so its strokes stay crisp.
            var scale = pixelScale / view.Scale;
            stl = new Vector2(MathF.Round(stl.X * scale), MathF.Round(stl.Y * scale)) / scale;
            var size = new Vector2(width, height) / scale;
            (str, sbr, sbl) = (stl + size with { Y = 0 }, stl + size, stl + size with { X = 0 });
        }
        QuadDrawer.Draw(texture, stl, str, sbr, sbl, QuadDrawer.Tint(label.Color));
    }

    private static bool IsUpright(Matrix3x2 w) =>
        MathF.Abs(w.M12) < 1e-4f && MathF.Abs(w.M21) < 1e-4f && MathF.Abs(w.M11 - 1) < 1e-4f && MathF.Abs(w.M22 - 1) < 1e-4f;

    private Texture2D? Texture(Key key, int width, int height)
    {
        if (_index.TryGetValue(key, out var node))
        {
            _recent.Remove(node);
            _recent.AddFirst(node);
            return node.Value.Texture;
        }
        var text = layout.Lay(key.Text, key.FontSize * key.PixelScale, width, height, key.Alignment, key.Bold);
        var texture = text.Lines.Count == 0 ? (Texture2D?)null : Upload(LabelRaster.Render(text, width, height), width, height);
        _index[key] = _recent.AddFirst((key, texture));
        if (_recent.Count > Capacity) Evict(_recent.Last!);
        return texture;
    }

    private static unsafe Texture2D Upload(byte[] alpha, int width, int height)
    {
        var grayAlpha = new byte[alpha.Length * 2];
        for (var i = 0; i < alpha.Length; i++)
        {
            grayAlpha[2 * i] = 255;
            grayAlpha[2 * i + 1] = alpha[i];
        }
        fixed (byte* data = grayAlpha)
        {
            var image = new Raylib_cs.Image { Data = data, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
            var texture = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            return texture;
        }
    }

    private void Evict(LinkedListNode<(Key Key, Texture2D? Texture)> node)
    {
        _recent.Remove(node);
        _index.Remove(node.Value.Key);
        if (node.Value.Texture is { } t) Raylib.UnloadTexture(t);
    }

    public void Unload()
    {
        while (_recent.Last is { } last) Evict(last);
    }
}
