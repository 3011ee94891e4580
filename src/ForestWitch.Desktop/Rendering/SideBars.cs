using System.Numerics;
using ForestWitch.Engine.Objects;
using ForestWitch.Engine.Scenes;
using Image = ForestWitch.Engine.Ui.Image;

namespace ForestWitch.Desktop.Rendering;

/// <summary>
/// Where the window's shape differs from the game's (fullscreen on a wide monitor, a window resized by
/// hand), the bars beside the game show its scene's backdrop blurred and darkened, stretched to cover the
/// whole window, so the scene seems to go on softly past its edges. The backdrop is the first shown
/// picture that covers the canvas.
/// </summary>
internal sealed class SideBars(IPictureSource pictures)
{
    // The blurred copy is small: nothing of it is sharp, and it is stretched anyway.
    private const int CopyHeight = 240;
    private static readonly Raylib_cs.Color Darkened = new(140, 130, 155, 255);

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
