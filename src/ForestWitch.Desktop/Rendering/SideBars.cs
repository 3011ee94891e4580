using System.Numerics;
using ForestWitch.Engine.Objects;
using ForestWitch.Engine.Scenes;
using Image = ForestWitch.Engine.Ui.Image;

namespace ForestWitch.Desktop.Rendering;

/// <summary>
/// Where the window's shape differs from the game's (fullscreen on a wide monitor, a window resized by
/// hand), the bars beside the game show its scene's backdrop blurred and a little darkened, stretched to
/// cover the whole window, so the scene seems to go on softly past its edges. The backdrop is the first
/// shown picture that covers the canvas. A faint grain over the bars breaks the steps a stretched dark
/// gradient would show, and a soft shade along the game's edges joins the game to them.
/// </summary>
internal sealed class SideBars(IPictureSource pictures)
{
    // The blurred copy is small: nothing of it is sharp, and it is stretched anyway.
    private const int CopyHeight = 240;
    private const int GrainSize = 64;

    // Near the brightness of the scene's own edge, a shade below it so the game stays in front.
    private static readonly Raylib_cs.Color Darkened = new(212, 206, 222, 255);

    // The grain: white and black pixels at random, laid over at this alpha, a level and a half either way.
    private const byte GrainAlpha = 4;

    private Raylib_cs.Texture2D? _grain;

    /// <summary>The blurred copy the bars show for this scene in a window of this size, or null where the game fills the window.</summary>
    public (string Name, int Width, int Height, Vector2 Covers)? Picture(Scene scene, CanvasView view, Vector2 screen)
    {
        var shown = Scene.CanvasSize * view.Scale;
        if (shown.X >= screen.X - 1 && shown.Y >= screen.Y - 1) return null;
        if (Backdrop(scene.Canvas) is not { } backdrop) return null;
        var size = backdrop.Owner.Size;
        var copyWidth = Math.Max(1, (int)MathF.Round(CopyHeight * size.X / size.Y));
        return (backdrop.Sprite!.Name + Art.Blurred.Suffix, copyWidth, CopyHeight, size);
    }

    public void Draw(Scene scene, CanvasView view, Vector2 screen)
    {
        if (Picture(scene, view, screen) is not { } picture || pictures.Get(picture.Name, picture.Width, picture.Height, shrinks: false) is not { } texture) return;
        // Cover the window, keeping the picture's shape, centred on the game.
        var size = picture.Covers;
        var scale = MathF.Max(screen.X / size.X, screen.Y / size.Y);
        var half = size * scale / 2;
        var centre = screen / 2;
        QuadDrawer.Draw(texture, centre - half, new Vector2(centre.X + half.X, centre.Y - half.Y), centre + half,
            new Vector2(centre.X - half.X, centre.Y + half.Y), Darkened);
        var grain = _grain ??= Grain();
        Raylib_cs.Raylib.DrawTextureRec(grain, new Raylib_cs.Rectangle(0, 0, screen.X, screen.Y), Vector2.Zero,
            new Raylib_cs.Color((byte)255, (byte)255, (byte)255, GrainAlpha));
        Join(view, screen);
    }

    // A shade falling off from the game's edges into the bars, so the game sits on them instead of meeting them at a line.
    private static void Join(CanvasView view, Vector2 screen)
    {
        var game = Scene.CanvasSize * view.Scale;
        var reach = MathF.Max(6, 40 * view.Scale);
        var (clear, shade) = (new Raylib_cs.Color(0, 0, 0, 0), new Raylib_cs.Color(0, 0, 0, 90));
        if (view.Offset.X >= 1)
        {
            var (top, height) = ((int)view.Offset.Y, (int)MathF.Ceiling(game.Y));
            Raylib_cs.Raylib.DrawRectangleGradientH((int)(view.Offset.X - reach), top, (int)reach, height, clear, shade);
            Raylib_cs.Raylib.DrawRectangleGradientH((int)(view.Offset.X + game.X), top, (int)reach, height, shade, clear);
        }
        if (view.Offset.Y >= 1)
        {
            var (left, width) = ((int)view.Offset.X, (int)MathF.Ceiling(game.X));
            Raylib_cs.Raylib.DrawRectangleGradientV(left, (int)(view.Offset.Y - reach), width, (int)reach, clear, shade);
            Raylib_cs.Raylib.DrawRectangleGradientV(left, (int)(view.Offset.Y + game.Y), width, (int)reach, shade, clear);
        }
    }

    private static unsafe Raylib_cs.Texture2D Grain()
    {
        var rng = new Random(7);
        var pixels = new byte[GrainSize * GrainSize * 4];
        for (var i = 0; i < pixels.Length; i += 4)
        {
            var v = (byte)(rng.Next(2) * 255);
            (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]) = (v, v, v, 255);
        }
        fixed (byte* data = pixels)
        {
            var image = new Raylib_cs.Image { Data = data, Width = GrainSize, Height = GrainSize, Mipmaps = 1, Format = Raylib_cs.PixelFormat.UncompressedR8G8B8A8 };
            var texture = Raylib_cs.Raylib.LoadTextureFromImage(image);
            Raylib_cs.Raylib.SetTextureFilter(texture, Raylib_cs.TextureFilter.Point);
            Raylib_cs.Raylib.SetTextureWrap(texture, Raylib_cs.TextureWrap.Repeat);
            return texture;
        }
    }

    /// <summary>Frees the grain; called before the window closes.</summary>
    public void Unload()
    {
        if (_grain is { } grain) Raylib_cs.Raylib.UnloadTexture(grain);
        _grain = null;
    }

    private static Image? Backdrop(SceneObject obj)
    {
        if (!obj.ActiveSelf) return null;
        if (obj.Get<Image>() is { Sprite: not null } image && obj.Size.X >= Scene.CanvasSize.X && obj.Size.Y >= Scene.CanvasSize.Y)
            return image;
        var children = obj.Children;
        for (var i = 0; i < children.Count; i++)
            if (Backdrop(children[i]) is { } found) return found;
        return null;
    }
}
