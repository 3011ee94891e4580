using System.Numerics;
using System.Runtime.CompilerServices;
using ForestWitch.Desktop.Art;
using ForestWitch.Engine;
using ForestWitch.Engine.Objects;
using Raylib_cs;

namespace ForestWitch.Desktop.Rendering;

/// <summary>
/// The particle effects of the tree: each shown effect's emitter lives here, keyed by its component, so
/// the tree never changes. The emitters move once a game frame, drawn or not, and drawing only reads
/// them: the window may skip a frame or draw one twice, and the particles stay where the game's time put
/// them. Particles are soft glow sprites added onto what is under them.
/// </summary>
internal sealed class Particles
{
    private const int GlowSize = 64;
    // A frame held up longer than this moves the particles no further, so they never leap.
    private const float LongestStep = 0.1f;
    private readonly ConditionalWeakTable<ParticleEffect, ParticleEmitter> _emitters = [];
    private Texture2D _glow;

    public unsafe void Load()
    {
        // a white disc whose alpha falls off like a gaussian: a soft point of light
        var pixels = new byte[GlowSize * GlowSize * 4];
        for (var y = 0; y < GlowSize; y++)
        for (var x = 0; x < GlowSize; x++)
        {
            var dx = (x + 0.5f) / GlowSize * 2 - 1;
            var dy = (y + 0.5f) / GlowSize * 2 - 1;
            var d2 = dx * dx + dy * dy;
            var a = d2 >= 1 ? 0 : MathF.Exp(-d2 * 4.5f) * (1 - d2);
            var i = (y * GlowSize + x) * 4;
            pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
            pixels[i + 3] = (byte)(a * 255);
        }
        // Its smaller levels are made here: the software GL driver takes tens of milliseconds for them.
        using var chain = Art.MipChain.Of(new Art.PicturePixels(GlowSize, GlowSize, pixels));
        var image = new Image { Data = chain.Data, Width = GlowSize, Height = GlowSize, Mipmaps = chain.Levels, Format = PixelFormat.UncompressedR8G8B8A8 };
        _glow = Raylib.LoadTextureFromImage(image);
        Raylib.SetTextureFilter(_glow, TextureFilter.Trilinear);
    }

    /// <summary>
    /// Moves the particles of every shown effect on by one game frame of <paramref name="seconds"/>. With
    /// reduced motion chosen there are none: they only decorate, and still points of light would look stuck.
    /// </summary>
    public void Advance(GameHost host, float seconds)
    {
        var dt = Math.Clamp(seconds, 0, LongestStep);
        if (host.Services.Comfort.ReducedMotion)
        {
            _emitters.Clear();
            return;
        }
        if (host.CurrentScene is not { } scene) return;
        // The effects that drawing visits: those on shown objects. The advertisement's card has none.
        var effects = scene.All<ParticleEffect>();
        for (var i = 0; i < effects.Count; i++)
        {
            var effect = effects[i];
            if (effect.Owner.ActiveInHierarchy && Emitter(effect, effect.Owner) is { } emitter)
                emitter.Advance(dt, effect.IsPlaying, effect.Owner.Size);
        }
    }

    private ParticleEmitter? Emitter(ParticleEffect effect, SceneObject obj)
    {
        if (_emitters.TryGetValue(effect, out var emitter)) return emitter;
        if (ParticleLook.Named(effect.Look) is not { } look) return null;
        emitter = new ParticleEmitter(look, Rng.Hash(effect.Look + "/" + obj.Name));
        _emitters.Add(effect, emitter);
        return emitter;
    }

    /// <summary>A number that changes whenever the effect's particles move, appear or go.</summary>
    public int Version(ParticleEffect effect) => _emitters.TryGetValue(effect, out var emitter) ? emitter.Version : 0;

    /// <summary>The pixels the effect's particles can touch as they are now.</summary>
    public PixelBox Bounds(ParticleEffect effect, Matrix3x2 world, CanvasView view)
    {
        if (!_emitters.TryGetValue(effect, out var emitter) || emitter.Count == 0) return PixelBox.Empty;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        var largest = 0f;
        foreach (ref readonly var p in emitter.Live)
        {
            var at = view.ToScreen(Vector2.Transform(p.Position, world));
            min = Vector2.Min(min, at);
            max = Vector2.Max(max, at);
            largest = MathF.Max(largest, p.Size);
        }
        // A particle's square reaches half its size from its centre, further along a diagonal.
        var stretch = MathF.Max(new Vector2(world.M11, world.M12).Length(), new Vector2(world.M21, world.M22).Length());
        var reach = new Vector2(largest * 0.71f * stretch * view.Scale);
        return PixelBox.Around(min - reach, max + reach);
    }

    /// <summary>The effect's live particles as the last step left them, in its object's own space.</summary>
    public ReadOnlySpan<ParticleEmitter.Particle> Live(ParticleEffect effect) =>
        _emitters.TryGetValue(effect, out var emitter) ? emitter.Live : [];

    public void Draw(ParticleEffect effect, Matrix3x2 world, CanvasView view)
    {
        if (!_emitters.TryGetValue(effect, out var emitter) || emitter.Count == 0) return;
        var look = emitter.Look;
        Raylib.BeginBlendMode(BlendMode.Additive);
        foreach (ref readonly var p in emitter.Live)
        {
            var brightness = ParticleEmitter.Brightness(p);
            var c = look.Colors[p.Color];
            var tint = new Raylib_cs.Color(c.R, c.G, c.B, (byte)(brightness * 255));
            var at = Matrix3x2.CreateTranslation(p.Position) * world;
            var (tl, tr, br, bl) = SceneGeometry.Corners(at, new Vector2(p.Size, p.Size));
            QuadDrawer.Draw(_glow, view.ToScreen(tl), view.ToScreen(tr), view.ToScreen(br), view.ToScreen(bl), tint);
        }
        Raylib.EndBlendMode();
    }

    public void Unload() => Raylib.UnloadTexture(_glow);
}
