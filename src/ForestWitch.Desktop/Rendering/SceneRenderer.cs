using System.Numerics;
using ForestWitch.Engine;
using ForestWitch.Engine.Objects;
using ForestWitch.Engine.Ui;
using Raylib_cs;
using Image = ForestWitch.Engine.Ui.Image;

namespace ForestWitch.Desktop.Rendering;

/// <summary>
/// Draws the object tree as it stands: shown objects in tree order, then the advertisement over them.
/// It only reads the tree. Buttons show the pointer's hover and press and the keyboard's focus.
/// </summary>
internal sealed class SceneRenderer(IPictureSource pictures, ILabelPainter labels)
{
    private Texture2D _white;

    /// <summary>The control under the pointer, the one held down, the one with keyboard focus.</summary>
    public Button? Hovered { get; set; }
    public Button? Held { get; set; }
    public Button? Focused { get; set; }

    public void Load()
    {
        var image = Raylib.GenImageColor(1, 1, Raylib_cs.Color.White);
        _white = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
    }

    public void Draw(GameHost host, CanvasView view)
    {
        Raylib.ClearBackground(new Raylib_cs.Color(6, 4, 12, 255));
        if (host.CurrentScene is { } scene)
            foreach (var root in scene.Canvas.Children) DrawTree(root, view);
        DrawTree(host.Overlay, view);
        if (Focused is { } f && f.Owner.ActiveInHierarchy) DrawFocusRing(f.Owner, view);
    }

    private void DrawTree(SceneObject obj, CanvasView view)
    {
        if (!obj.ActiveSelf) return;
        var world = SceneGeometry.World(obj);
        if (obj.Get<Image>() is { } image) DrawImage(obj, image, world, view);
        if (obj.Get<Label>() is { } label) labels.Draw(label, obj, world, view);
        foreach (var child in obj.Children) DrawTree(child, view);
    }

    private void DrawImage(SceneObject obj, Image image, Affine2 world, CanvasView view)
    {
        var brightness = 1f;
        if (obj.Get<Button>() is { } button)
            brightness = button == Held ? 0.82f : button == Hovered ? 1.12f : 1f;
        var texture = image.Sprite is { } s ? pictures.Get(s.Name, (int)MathF.Round(obj.Size.X), (int)MathF.Round(obj.Size.Y)) : null;
        var (tl, tr, br, bl) = SceneGeometry.Corners(world, obj.Size);
        QuadDrawer.Draw(texture ?? _white, view.ToScreen(tl), view.ToScreen(tr), view.ToScreen(br), view.ToScreen(bl),
            QuadDrawer.Tint(image.Color, brightness));
    }

    private void DrawFocusRing(SceneObject obj, CanvasView view)
    {
        var world = SceneGeometry.World(obj);
        var (tl, tr, br, bl) = SceneGeometry.Corners(world, obj.Size + new Vector2(24, 24));
        var gold = new Raylib_cs.Color(255, 214, 120, 230);
        var thick = MathF.Max(2, 6 * view.Scale);
        Raylib.DrawLineEx(view.ToScreen(tl), view.ToScreen(tr), thick, gold);
        Raylib.DrawLineEx(view.ToScreen(tr), view.ToScreen(br), thick, gold);
        Raylib.DrawLineEx(view.ToScreen(br), view.ToScreen(bl), thick, gold);
        Raylib.DrawLineEx(view.ToScreen(bl), view.ToScreen(tl), thick, gold);
    }

    public void Unload()
    {
        Raylib.UnloadTexture(_white);
        pictures.Unload();
        labels.Unload();
    }
}
