using System.Numerics;
using ForestWitch.Engine;
using ForestWitch.Engine.Objects;
using ForestWitch.Engine.Ui;
using Raylib_cs;
using Image = ForestWitch.Engine.Ui.Image;

namespace ForestWitch.Desktop.Rendering;

/// <summary>
/// Draws the object tree as it stands: shown objects in tree order, then the advertisement over them.
/// It only reads the tree. Controls show the pointer's hover and press and the focus as <see cref="Looks"/> says.
/// </summary>
internal sealed class SceneRenderer(IPictureSource pictures, ILabelPainter labels, ControlLooks looks)
{
    private readonly Particles _particles = new();
    private readonly SideBars _sides = new(pictures);
    private Texture2D _white;
    private float _dpi = 1;
    private Engine.Scenes.Scene? _lastScene;

    /// <summary>How the controls look under the pointer and the focus.</summary>
    public ControlLooks Looks => looks;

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
        _dpi = PixelDensity.Current();
        if (host.CurrentScene is { } scene)
        {
            _sides.Draw(scene, view, new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
            foreach (var root in scene.Canvas.Children) DrawTree(root, view);
        }
        if (host.Overlay is { } overlay) DrawTree(overlay, view);
        looks.Draw(view);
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
        var (scale, brightness, glow) = obj.Get<Button>() is { } button ? looks.For(button) : (1f, 1f, 0f);
        Texture2D? texture = null;
        if (image.Sprite is { } s)
        {
            var (w, h) = PictureResolution.For(obj, view.Scale * _dpi);
            texture = pictures.Get(s.Name, w, h);
        }
        var (tl, tr, br, bl) = SceneGeometry.Corners(world, obj.Size * scale);
        var corners = (view.ToScreen(tl), view.ToScreen(tr), view.ToScreen(br), view.ToScreen(bl));
        QuadDrawer.Draw(texture ?? _white, corners.Item1, corners.Item2, corners.Item3, corners.Item4, QuadDrawer.Tint(image.Color, brightness));
        if (glow <= 0 || texture is not { } picture) return;
        // Light added over the picture's own shape: a hovered button brightens where it is drawn, and a
        // faded one only as much as it shows.
        Raylib.BeginBlendMode(BlendMode.Additive);
        QuadDrawer.Draw(picture, corners.Item1, corners.Item2, corners.Item3, corners.Item4,
            QuadDrawer.Tint(Engine.Objects.Color.WhiteWithAlpha(glow * image.Color.Clamped().A)));
        Raylib.EndBlendMode();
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


    public void Unload()
    {
        Raylib.UnloadTexture(_white);
        _particles.Unload();
        pictures.Unload();
        labels.Unload();
    }
}
