using System.Numerics;
using ForestWitch.Desktop.Rendering;
using ForestWitch.Engine.Objects;
using ForestWitch.Engine.Ui;
using Raylib_cs;

namespace ForestWitch.Desktop.Text;

/// <summary>
/// Labels in the shipped fonts, shaped and wrapped, in the language the game shows, each at the size it is
/// drawn at (its own, times the player's text size) or as much smaller as its box needs: a short caption keeps its size beside a long one. Each label is
/// rasterised once per text, size, box, alignment, weight, language and pixel scale into a white
/// gray+alpha texture and drawn tinted by its colour, so colour changes and fades cost no new texture;
/// emoji go into a second, colour texture that only the label's alpha tints. Textures are made at the
/// window's real pixel scale (the canvas's scale times the framebuffer's pixels per window unit), so
/// text stays sharp on high-DPI screens. While the player asks for the dyslexia-friendly face
/// (<paramref name="reading"/>), labels are laid out in it where the language allows.
/// </summary>
internal sealed class ShapedLabels(TextLayout layout, Func<string> language, Func<bool> reading) : ILabelPainter
{
    // About five screens' worth of labels; the least recently drawn go first.
    private const int Capacity = 160;

    private readonly Dictionary<Key, LinkedListNode<(Key Key, LabelTextures? Textures)>> _index = [];
    private readonly LinkedList<(Key Key, LabelTextures? Textures)> _recent = [];

    private readonly record struct Key(string Text, float FontSize, float OwnSize, Vector2 Box, TextAlignment Alignment, bool Bold, string Language, bool Reading, float PixelScale);

    private readonly record struct LabelTextures(Texture2D Coverage, Texture2D? Colour, (float Left, float Top, float Right, float Bottom)? Plate);

    public void Draw(Label label, SceneObject obj, Matrix3x2 world, CanvasView view, float fontSize, bool highContrast)
    {
        if (label.Text.Length == 0) return;
        var pixelScale = view.Scale * PixelDensity.Current();
        var width = (int)MathF.Round(obj.Size.X * pixelScale);
        var height = (int)MathF.Round(obj.Size.Y * pixelScale);
        if (width <= 0 || height <= 0) return;
        var lang = language();
        var key = new Key(label.Text, fontSize, label.FontSize, obj.Size, label.Alignment, label.Bold, lang, reading(), pixelScale);
        if (Textures(key, width, height) is not { } textures) return;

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
        if (highContrast && textures.Plate is { } plate)
        {
            // The plate's corners between the texture's, which an upright or turned label alike maps linearly.
            Vector2 At(float x, float y) => stl + (str - stl) * (x / width) + (sbl - stl) * (y / height);
            QuadDrawer.Draw(White, At(plate.Left, plate.Top), At(plate.Right, plate.Top), At(plate.Right, plate.Bottom), At(plate.Left, plate.Bottom),
                QuadDrawer.Tint(HighContrast.PlateAt(label.Color.Clamped().A)));
        }
        var tint = QuadDrawer.Tint(highContrast ? HighContrast.Ink(label.Color) : label.Color);
        QuadDrawer.Draw(textures.Coverage, stl, str, sbr, sbl, tint);
        if (textures.Colour is { } colour) QuadDrawer.Draw(colour, stl, str, sbr, sbl, new Raylib_cs.Color((byte)255, (byte)255, (byte)255, tint.A));
    }

    // raylib's own white texel, which plain colours are drawn with.
    private static Texture2D White => new() { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

    public float Width(string text, float fontSize, bool bold)
    {
        var laid = layout.Lay(text, fontSize, float.MaxValue / 4, fontSize * 4, TextAlignment.Left, bold, language(), reading());
        return laid.Lines.Count == 0 ? 0 : laid.Lines.Max(l => l.Width);
    }

    private static bool IsUpright(Matrix3x2 w) =>
        MathF.Abs(w.M12) < 1e-4f && MathF.Abs(w.M21) < 1e-4f && MathF.Abs(w.M11 - 1) < 1e-4f && MathF.Abs(w.M22 - 1) < 1e-4f;

    private LabelTextures? Textures(Key key, int width, int height)
    {
        if (_index.TryGetValue(key, out var node))
        {
            _recent.Remove(node);
            _recent.AddFirst(node);
            return node.Value.Textures;
        }
        var text = layout.Lay(key.Text, key.FontSize * key.PixelScale, width, height, key.Alignment, key.Bold, key.Language, key.Reading, key.OwnSize * key.PixelScale);
        LabelTextures? textures = null;
        if (text.Lines.Count > 0)
        {
            var pixels = LabelRaster.Render(text, width, height);
            textures = new LabelTextures(Upload(GrayAlpha(pixels.Coverage), width, height, PixelFormat.UncompressedGrayAlpha),
                pixels.Colour is { } rgba ? Upload(rgba, width, height, PixelFormat.UncompressedR8G8B8A8) : null,
                HighContrast.PlateBox(text, width, height, key.FontSize * key.PixelScale));
        }
        _index[key] = _recent.AddFirst((key, textures));
        if (_recent.Count > Capacity) Evict(_recent.Last!);
        return textures;
    }

    private static byte[] GrayAlpha(byte[] alpha)
    {
        var grayAlpha = new byte[alpha.Length * 2];
        for (var i = 0; i < alpha.Length; i++)
        {
            grayAlpha[2 * i] = 255;
            grayAlpha[2 * i + 1] = alpha[i];
        }
        return grayAlpha;
    }

    private static unsafe Texture2D Upload(byte[] pixels, int width, int height, PixelFormat format)
    {
        fixed (byte* data = pixels)
        {
            var image = new Raylib_cs.Image { Data = data, Width = width, Height = height, Mipmaps = 1, Format = format };
            var texture = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            return texture;
        }
    }

    private void Evict(LinkedListNode<(Key Key, LabelTextures? Textures)> node)
    {
        _recent.Remove(node);
        _index.Remove(node.Value.Key);
        if (node.Value.Textures is not { } t) return;
        Raylib.UnloadTexture(t.Coverage);
        if (t.Colour is { } c) Raylib.UnloadTexture(c);
    }

    public void Unload()
    {
        while (_recent.Last is { } last) Evict(last);
    }
}
