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
    private readonly Particles _particles = new();
    private readonly SideBars _sides = new(pictures);
    private Texture2D _white;
    private float _dpi = 1;
    private Engine.Scenes.Scene? _lastScene;

    /// <summary>The control under the pointer, the one held down, the one with keyboard focus.</summary>
    public Button? Hovered { get; set; }
    public Button? Held { get; set; }
    public Button? Focused { get; set; }

    public void Load()
    {
        var image = Raylib.GenImageColor(1, 1, Raylib_cs.Color.White);
        _white = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        _particles.Load();
    }

    /// <summary>Moves what the renderer animates of its own (the particles) on by one game frame: once a frame, drawn or not.</summary>
    public void Advance(GameHost host, float seconds) => _particles.Advance(host, seconds);

    /// <summary>True when the last <see cref="Advance"/> moved something of the renderer's own, so this frame must be drawn.</summary>
    public bool Animating => _particles.Moved;

    public void Draw(GameHost host, CanvasView view)
    {
        Raylib.ClearBackground(new Raylib_cs.Color(6, 4, 12, 255));
        var dpi = Raylib.GetWindowScaleDPI().X;
        _dpi = dpi > 0 ? dpi : 1;
        if (host.CurrentScene is { } scene)
        {
            _sides.Draw(scene, view, new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
            foreach (var root in scene.Canvas.Children) DrawTree(root, view);
        }
        if (host.Overlay is { } overlay) DrawTree(overlay, view);
        if (Focused is { } f && f.Owner.ActiveInHierarchy) DrawFocusRing(f.Owner, view);
        pictures.FrameDrawn(host.CurrentScene != _lastScene);
        _lastScene = host.CurrentScene;
    }

    private void DrawTree(SceneObject obj, CanvasView view)
    {
        if (!obj.ActiveSelf) return;
        var world = SceneGeometry.World(obj);
        if (obj.Get<Image>() is { } image) DrawImage(obj, image, world, view);
        if (obj.Get<Slider>() is { } slider) DrawSliderValue(obj, slider, world, view);
        if (obj.Get<Label>() is { } label) labels.Draw(label, obj, world, view);
        if (obj.Get<ParticleEffect>() is { } effect) _particles.Draw(effect, world, view);
        foreach (var child in obj.Children) DrawTree(child, view);
    }

    private void DrawImage(SceneObject obj, Image image, Matrix3x2 world, CanvasView view)
    {
        var brightness = 1f;
        if (obj.Get<Button>() is { } button)
            brightness = button == Held ? 0.82f : button == Hovered ? 1.12f : 1f;
        Texture2D? texture = null;
        if (image.Sprite is { } s)
        {
            var (w, h) = PictureResolution.For(obj, view.Scale * _dpi);
            texture = pictures.Get(s.Name, w, h);
        }
        var (tl, tr, br, bl) = SceneGeometry.Corners(world, obj.Size);
        QuadDrawer.Draw(texture ?? _white, view.ToScreen(tl), view.ToScreen(tr), view.ToScreen(br), view.ToScreen(bl),
            QuadDrawer.Tint(image.Color, brightness));
    }

    // Over the track: its filled part up to the value, cut from the fill picture, and the knob at the value.
    private void DrawSliderValue(SceneObject obj, Slider slider, Matrix3x2 world, CanvasView view)
    {
        var fraction = slider.Max > slider.Min ? Math.Clamp((slider.Value - slider.Min) / (slider.Max - slider.Min), 0, 1) : 0;
        var (w, h) = PictureResolution.For(obj, view.Scale * _dpi);
        var tint = QuadDrawer.Tint(obj.Get<Image>()?.Color ?? Engine.Objects.Color.White);
        if (fraction > 0 && pictures.Get("slider_fill", w, h) is { } fill)
        {
            var left = -obj.Size.X / 2;
            var right = left + obj.Size.X * fraction;
            var top = -obj.Size.Y / 2;
            var bottom = obj.Size.Y / 2;
            QuadDrawer.Draw(fill, view.ToScreen(Vector2.Transform(new(left, top), world)), view.ToScreen(Vector2.Transform(new(right, top), world)),
                view.ToScreen(Vector2.Transform(new(right, bottom), world)), view.ToScreen(Vector2.Transform(new(left, bottom), world)), tint, right: fraction);
        }
        if (pictures.Get("slider_knob", h, h) is { } knob)
        {
            var at = Matrix3x2.CreateTranslation(obj.Size.X * (fraction - 0.5f), 0) * world;
            var (tl, tr, br, bl) = SceneGeometry.Corners(at, new Vector2(obj.Size.Y, obj.Size.Y));
            QuadDrawer.Draw(knob, view.ToScreen(tl), view.ToScreen(tr), view.ToScreen(br), view.ToScreen(bl), tint);
        }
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
        _particles.Unload();
        pictures.Unload();
        labels.Unload();
    }
}
