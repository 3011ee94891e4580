using System.Numerics;
using ForestWitch.Engine;
using ForestWitch.Engine.Objects;
using ForestWitch.Engine.Ui;
using Raylib_cs;
using Image = ForestWitch.Engine.Ui.Image;

namespace ForestWitch.Desktop.Rendering;

/// <summary>
/// Draws the object tree as it stands: the bars beside the game, shown objects in tree order, the
/// advertisement over them, and the focus ring and caret over all. It only reads the tree. Each frame is
/// first laid out as a list of items, which tells what changed since the last frame; any run of that
/// list can then be drawn, clipped to a part of the screen. Controls show the pointer's hover and press
/// and the focus as <see cref="Looks"/> says. A backdrop may have a part that stands in front of the figures
/// laid after it (<see cref="Art.Fronts"/>): each such figure is hidden where that part covers it.
/// </summary>
internal sealed class SceneRenderer(IPictureSource pictures, ILabelPainter labels, ControlLooks looks)
{
    private const string SliderFill = "slider_fill";
    private const string SliderKnob = "slider_knob";

    // Stand-ins for what is drawn but is no object of the tree: the bars beside the game, first, and the
    // focus ring and caret, last.
    private static readonly SceneObject SidesItem = new("(bars beside the game)");
    private static readonly SceneObject LooksItem = new("(focus ring and caret)");

    private readonly Particles _particles = new();
    private readonly SideBars _sides = new(pictures);
    private readonly FigureLayer _figure = new();
    private readonly List<DrawItem> _items = [];
    private Texture2D _white;
    private float _dpi = 1;
    private float _pixelScale = 1;
    private bool _highContrast;
    private bool _readingFace;
    private Engine.Scenes.Scene? _lastScene;

    /// <summary>The player's text size as a factor: every label is drawn at its own size times this.</summary>
    public float TextScale { get; private set; } = 1;

    // The item of the last backdrop laid that has a part standing in front of figures, or -1.
    private int _front = -1;
    private int _ground = -1;

    // The portrait design that backdrops are painted in, which a shadow's box is given in.
    private const float DesignWidth = 1080, DesignHeight = 1920;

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

    /// <summary>The frame's shown objects in drawing order, as they stand now.</summary>
    public IReadOnlyList<DrawItem> Lay(GameHost host, CanvasView view)
    {
        _items.Clear();
        _front = -1;
        _ground = -1;
        _pixelScale = view.Scale * _dpi;
        looks.TextScale = TextScale = host.Services.Comfort.TextScale;
        _highContrast = host.Services.Comfort.HighContrast;
        _readingFace = host.Services.Comfort.ReadingFace;
        if (host.CurrentScene is { } scene)
        {
            LaySides(scene, view);
            var roots = scene.Canvas.Children;
            for (var i = 0; i < roots.Count; i++) LayTree(roots[i], view);
        }
        if (host.Overlay is { } overlay) LayTree(overlay, view);
        LayLooks(view);
        var newScene = host.CurrentScene != _lastScene;
        pictures.FrameLaid(newScene);
        _lastScene = host.CurrentScene;
        if (newScene && host.CurrentScene is { } shown) ExpectPictures(shown);
        return _items;
    }

    private void LayTree(SceneObject obj, CanvasView view)
    {
        if (!obj.ActiveSelf) return;
        var world = obj.World;
        var image = obj.Get<Image>();
        var slider = obj.Get<Slider>();
        var label = obj.Get<Label>();
        var effect = obj.Get<ParticleEffect>();
        var look = new HashCode();
        look.Add(world);
        look.Add(obj.Size);
        var bounds = PixelBox.Empty;
        if (image is not null)
        {
            var (scale, brightness, glow) = Press(obj);
            look.Add(image.Color);
            look.Add(image.Sprite?.Name);
            look.Add(scale);
            look.Add(brightness);
            look.Add(glow);
            bounds = Box(world, obj.Size * scale, view);
            if (image.Sprite is { } sprite)
            {
                var (w, h) = PictureResolution.For(obj, _pixelScale);
                pictures.Shown(sprite.Name, w, h);
                if (Art.Fronts.Of(sprite.Name) is { } front)
                {
                    pictures.Shown(front, w, h);
                    _front = _items.Count;
                }
                if (Art.Grounds.Of(sprite.Name) is { } ground)
                {
                    var (gw, gh) = GroundResolution(ground, w, h);
                    pictures.Shown(ground.Picture, gw, gh);
                    _ground = _items.Count;
                }
            }
        }
        if (slider is not null)
        {
            look.Add(slider.Value);
            var (w, h) = PictureResolution.For(obj, _pixelScale);
            pictures.Shown(SliderFill, w, h);
            pictures.Shown(SliderKnob, h, h);
            // The knob, as tall as the track, reaches half its width past either end.
            bounds = bounds.Union(Box(world, obj.Size + new Vector2(obj.Size.Y, 0), view));
        }
        if (label is not null)
        {
            look.Add(label.Text);
            look.Add(label.Color);
            look.Add(label.FontSize * TextScale);
            look.Add(label.Alignment);
            look.Add(label.Bold);
            look.Add(_highContrast);
            look.Add(_readingFace);
            if (label.Text.Length > 0)
                bounds = bounds.Union(Box(world, obj.Size + (_highContrast ? new Vector2(2 * HighContrast.Reach(label.FontSize)) : Vector2.Zero), view));
        }
        if (effect is not null)
        {
            look.Add(effect.IsPlaying);
            look.Add(_particles.Version(effect));
            bounds = bounds.Union(_particles.Bounds(effect, world, view));
        }
        _items.Add(new DrawItem(obj, world, bounds, look.ToHashCode(), image, slider, label, effect));
        var first = _items.Count;
        var children = obj.Children;
        for (var i = 0; i < children.Count; i++) LayTree(children[i], view);
        if (_items.Count - first > 1 && IsFigure(obj))
        {
            var figure = _items[first];
            var reach = _ground < 0 ? figure.Bounds : figure.Bounds.Union(GroundBounds(_items[_ground], view));
            _items[first] = figure with { Parts = _items.Count - first, Front = _front, Ground = _ground, Bounds = reach };
        }
    }

    // A figure is an object that draws nothing of its own and holds only pictures laid over each other (a
    // body and its wings): it fades as one picture, and stands behind what stands in front of it in its room.
    internal static bool IsFigure(SceneObject obj)
    {
        if (obj.Get<Image>() is not null || obj.Get<Label>() is not null || obj.Get<ParticleEffect>() is not null) return false;
        var children = obj.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var part = children[i];
            if (part.Get<Image>() is null || part.Get<Label>() is not null || part.Get<Button>() is not null || part.Children.Count > 0) return false;
        }
        return true;
    }

    // Every picture the scene's objects name, shown now or not, at the size each would be shown.
    private void ExpectPictures(Engine.Scenes.Scene scene)
    {
        var objects = scene.AllObjects;
        for (var i = 0; i < objects.Count; i++)
        {
            var obj = objects[i];
            if (obj.Get<Image>()?.Sprite is not { } sprite) continue;
            var (w, h) = PictureResolution.For(obj, _pixelScale);
            pictures.Expect(sprite.Name, w, h);
            if (Art.Fronts.Of(sprite.Name) is { } front) pictures.Expect(front, w, h);
            if (Art.Grounds.Of(sprite.Name) is { } ground)
            {
                var (gw, gh) = GroundResolution(ground, w, h);
                pictures.Expect(ground.Picture, gw, gh);
            }
        }
    }

    // The bars fill the window round the game when its shape differs from the game's.
    private void LaySides(Engine.Scenes.Scene scene, CanvasView view)
    {
        var screen = Screen(view);
        if (_sides.Picture(scene, view, screen) is not { } picture) return;
        pictures.Shown(picture.Name, picture.Width, picture.Height);
        var look = HashCode.Combine(picture.Name, picture.Width, picture.Height, picture.Covers);
        _items.Add(new DrawItem(SidesItem, Matrix3x2.Identity, PixelBox.Whole((int)MathF.Round(screen.X), (int)MathF.Round(screen.Y)), look, null, null, null, null));
    }

    // The ring round the focused control, with its hint, and the caret in the focused field.
    private void LayLooks(CanvasView view)
    {
        var look = new HashCode();
        looks.AddTo(ref look);
        look.Add(_highContrast);
        look.Add(_readingFace);
        var bounds = PixelBox.Empty;
        if (looks.Ringed is { } ringed)
        {
            var reach = (looks.Hint is null ? ControlLooks.RingReach(view) : ControlLooks.HintReach(view)) / view.Scale;
            bounds = Box(ringed.World, ringed.Size + new Vector2(2 * reach), view);
        }
        if (looks.CaretLabel is { } label) bounds = bounds.Union(Box(label.Owner.World, label.Owner.Size, view));
        _items.Add(new DrawItem(LooksItem, Matrix3x2.Identity, bounds, look.ToHashCode(), null, null, null, null));
    }

    // The window's size in its own units, which is what the view was fitted to.
    private static Vector2 Screen(CanvasView view) => Engine.Scenes.Scene.CanvasSize * view.Scale + 2 * view.Offset;

    private static PixelBox Box(Matrix3x2 world, Vector2 size, CanvasView view)
    {
        var (tl, tr, br, bl) = SceneGeometry.Corners(world, size);
        return PixelBox.Around(view.ToScreen(tl), view.ToScreen(tr), view.ToScreen(br), view.ToScreen(bl));
    }

    /// <summary>
    /// Draws the items from <paramref name="from"/> up to <paramref name="to"/> of the last <see cref="Lay"/>
    /// that touch <paramref name="clip"/>.
    /// </summary>
    public void Draw(int from, int to, PixelBox clip, CanvasView view)
    {
        _dpi = PixelDensity.Current();
        for (var i = from; i < to; i++)
        {
            var item = _items[i];
            if (item.Parts > 1)
            {
                var end = Math.Min(to, i + item.Parts);
                var alpha = FigureAlpha(i, end);
                if (item.Ground >= 0 && item.Bounds.Intersects(clip)) DrawGround(_items[item.Ground], alpha ?? 1, view);
                if (alpha is not null || item.Front >= 0)
                {
                    DrawFigure(i, end, alpha ?? 1, item.Front, clip, view);
                    i = end - 1;
                    continue;
                }
            }
            if (!item.Bounds.Intersects(clip)) continue;
            if (item.Object == SidesItem && _lastScene is { } scene) _sides.Draw(scene, view, Screen(view));
            if (item.Object == LooksItem) looks.Draw(view, _highContrast);
            if (item.Image is { } image) DrawImage(item.Object, image, item.World, view);
            if (item.Slider is { } slider) DrawSliderValue(item.Object, slider, item.World, view);
            if (item.Label is { } label) labels.Draw(label, item.Object, item.World, view, label.FontSize * TextScale, _highContrast);
            if (item.Particles is { } effect) _particles.Draw(effect, item.World, view);
        }
    }

    // The alpha a fading figure is laid over the scene at, its most opaque part's; null while every part is
    // opaque, when the parts drawn one over another already make the figure.
    private float? FigureAlpha(int from, int to)
    {
        var most = 0f;
        var opaque = true;
        for (var i = from; i < to; i++)
        {
            if (_items[i].Image is not { } image) continue;
            var a = image.Color.Clamped().A;
            most = MathF.Max(most, a);
            opaque &= a >= 1;
        }
        return opaque ? null : most;
    }

    // Each part goes into the layer at its alpha relative to the figure's, so parts the scene fades together
    // compose at full strength, and the layer is faded as one. What stands in front of the figure is cut
    // out of the layer before it is laid over the scene.
    private void DrawFigure(int from, int to, float alpha, int front, PixelBox clip, CanvasView view)
    {
        if (alpha <= 0) return;
        var touches = false;
        for (var i = from; i < to; i++) touches |= _items[i].Bounds.Intersects(clip);
        if (!touches) return;
        _figure.Begin();
        for (var i = from; i < to; i++)
            if (_items[i].Image is { } image) DrawImage(_items[i].Object, image, _items[i].World, view, 1 / alpha);
        if (front >= 0)
        {
            _figure.BeginCut();
            DrawFront(_items[front], view);
            _figure.EndCut();
        }
        _figure.End(alpha, Screen(view));
    }

    // The backdrop's front part, in the backdrop's box, as the backdrop itself is drawn.
    private void DrawFront(DrawItem backdrop, CanvasView view)
    {
        var (w, h) = PictureResolution.For(backdrop.Object, view.Scale * _dpi);
        if (pictures.Get(Art.Fronts.Of(backdrop.Image!.Sprite!.Name)!, w, h, shrinks: false) is not { } texture) return;
        var (tl, tr, br, bl) = SceneGeometry.Corners(backdrop.World, backdrop.Object.Size);
        QuadDrawer.Draw(texture, view.ToScreen(tl), view.ToScreen(tr), view.ToScreen(br), view.ToScreen(bl), Raylib_cs.Color.White);
    }

    // The backdrop's shadow under a figure, in its box of the backdrop, as strong as the figure shows.
    private void DrawGround(DrawItem backdrop, float alpha, CanvasView view)
    {
        if (alpha <= 0) return;
        var ground = Art.Grounds.Of(backdrop.Image!.Sprite!.Name)!.Value;
        var (w, h) = GroundResolution(ground, PictureResolution.For(backdrop.Object, view.Scale * _dpi));
        if (pictures.Get(ground.Picture, w, h, shrinks: false) is not { } texture) return;
        var (tl, tr, br, bl) = GroundCorners(backdrop, ground);
        QuadDrawer.Draw(texture, view.ToScreen(tl), view.ToScreen(tr), view.ToScreen(br), view.ToScreen(bl),
            QuadDrawer.Tint(Engine.Objects.Color.WhiteWithAlpha(alpha)));
    }

    private static PixelBox GroundBounds(DrawItem backdrop, CanvasView view)
    {
        var (tl, tr, br, bl) = GroundCorners(backdrop, Art.Grounds.Of(backdrop.Image!.Sprite!.Name)!.Value);
        return PixelBox.Around(view.ToScreen(tl), view.ToScreen(tr), view.ToScreen(br), view.ToScreen(bl));
    }

    // The shadow's box, given in the backdrop's design units, on the canvas by the backdrop's own map.
    private static (Vector2, Vector2, Vector2, Vector2) GroundCorners(DrawItem backdrop, Art.Grounds.Ground ground)
    {
        var size = backdrop.Object.Size;
        Vector2 At(float x, float y) => Vector2.Transform(new Vector2((x / DesignWidth - 0.5f) * size.X, (y / DesignHeight - 0.5f) * size.Y), backdrop.World);
        var box = ground.Box;
        return (At(box.Left, box.Top), At(box.Right, box.Top), At(box.Right, box.Bottom), At(box.Left, box.Bottom));
    }

    private static (int Width, int Height) GroundResolution(Art.Grounds.Ground ground, (int Width, int Height) backdrop) =>
        GroundResolution(ground, backdrop.Width, backdrop.Height);

    private static (int Width, int Height) GroundResolution(Art.Grounds.Ground ground, int width, int height) =>
        (Math.Max(1, (int)MathF.Round(width * ground.Box.Width / DesignWidth)), Math.Max(1, (int)MathF.Round(height * ground.Box.Height / DesignHeight)));

    /// <summary>How wide the text is on one line, in canvas units, as labels lay it out.</summary>
    public float TextWidth(string text, float fontSize, bool bold) => labels.Width(text, fontSize, bold);

    /// <summary>Draws an object of no scene over the frame, with its children: a notice on its plate.</summary>
    public void DrawNotice(SceneObject notice, CanvasView view)
    {
        var world = notice.World;
        if (notice.Get<Image>() is { } image) DrawImage(notice, image, world, view);
        if (notice.Get<Label>() is { } label) labels.Draw(label, notice, world, view, label.FontSize * TextScale, _highContrast);
        foreach (var child in notice.Children) DrawNotice(child, view);
    }

    /// <summary>Called once a frame has been drawn, whole or in part.</summary>
    public void FrameDrawn() => pictures.FrameDrawn();

    private (float Scale, float Brightness, float Glow) Press(SceneObject obj) =>
        obj.Get<Button>() is { } button ? looks.For(button) : (1f, 1f, 0f);

    private void DrawImage(SceneObject obj, Image image, Matrix3x2 world, CanvasView view, float alphaScale = 1)
    {
        var (scale, brightness, glow) = Press(obj);
        Texture2D? texture = null;
        if (image.Sprite is { } s)
        {
            var (w, h) = PictureResolution.For(obj, view.Scale * _dpi);
            texture = pictures.Get(s.Name, w, h, PictureResolution.Foreshortened(obj, world));
        }
        var (tl, tr, br, bl) = SceneGeometry.Corners(world, obj.Size * scale);
        var corners = (view.ToScreen(tl), view.ToScreen(tr), view.ToScreen(br), view.ToScreen(bl));
        var color = image.Color.Clamped();
        var tint = QuadDrawer.Tint(color with { A = MathF.Min(1, color.A * alphaScale) }, brightness);
        QuadDrawer.Draw(texture ?? _white, corners.Item1, corners.Item2, corners.Item3, corners.Item4, tint);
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
        if (fraction > 0 && pictures.Get(SliderFill, w, h, shrinks: false) is { } fill)
        {
            var left = -obj.Size.X / 2;
            var right = left + obj.Size.X * fraction;
            var top = -obj.Size.Y / 2;
            var bottom = obj.Size.Y / 2;
            QuadDrawer.Draw(fill, view.ToScreen(Vector2.Transform(new(left, top), world)), view.ToScreen(Vector2.Transform(new(right, top), world)),
                view.ToScreen(Vector2.Transform(new(right, bottom), world)), view.ToScreen(Vector2.Transform(new(left, bottom), world)), tint, right: fraction);
        }
        if (pictures.Get(SliderKnob, h, h, shrinks: false) is { } knob)
        {
            var at = Matrix3x2.CreateTranslation(obj.Size.X * (fraction - 0.5f), 0) * world;
            var (tl, tr, br, bl) = SceneGeometry.Corners(at, new Vector2(obj.Size.Y, obj.Size.Y));
            QuadDrawer.Draw(knob, view.ToScreen(tl), view.ToScreen(tr), view.ToScreen(br), view.ToScreen(bl), tint);
        }
    }

    public void Unload()
    {
        Raylib.UnloadTexture(_white);
        _figure.Unload();
        _sides.Unload();
        _particles.Unload();
        pictures.Unload();
        labels.Unload();
    }
}
