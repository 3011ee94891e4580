using System.Numerics;
using System.Runtime.CompilerServices;
using ForestWitch.Desktop.Art;
using ForestWitch.Engine.Objects;
using Raylib_cs;

namespace ForestWitch.Desktop.Rendering;

/// <summary>
/// Draws the particle effects of the tree: each effect's emitter lives here, keyed by its component, so
/// drawing never changes the tree. Particles are soft glow sprites added onto what is under them.
/// </summary>
internal sealed class Particles
{
    private const int GlowSize = 64;
    private readonly ConditionalWeakTable<ParticleEffect, Emitted> _emitters = [];
    private Texture2D _glow;

    /// <summary>True while some effect drawn in the last frame still had particles alive: the next frame moves them.</summary>
    public bool Alive { get; private set; }

    /// <summary>Called before a frame's effects are drawn.</summary>
    public void BeginFrame() => Alive = false;

    private sealed class Emitted(ParticleEmitter emitter, double now)
    {
        public ParticleEmitter Emitter { get; } = emitter;
        public double LastTime { get; set; } = now;
    }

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

    /// <summary>Moves the effect's particles on to <paramref name="now"/> and draws them over the object.</summary>
    public void Draw(ParticleEffect effect, SceneObject obj, Affine2 world, CanvasView view, double now)
    {
        if (ParticleLook.Named(effect.Look) is not { } look) return;
        var emitted = _emitters.GetValue(effect, _ => new Emitted(new ParticleEmitter(look, Rng.Hash(effect.Look + "/" + obj.Name)), now));
        var dt = (float)Math.Clamp(now - emitted.LastTime, 0, 0.1);
        emitted.LastTime = now;
        emitted.Emitter.Advance(dt, effect.IsPlaying, obj.Size);
        if (emitted.Emitter.Count == 0) return;
        Alive = true;
        Raylib.BeginBlendMode(BlendMode.Additive);
        foreach (ref readonly var p in emitted.Emitter.Live)
        {
            var brightness = ParticleEmitter.Brightness(p);
            var c = look.Colors[p.Color];
            var tint = new Raylib_cs.Color(c.R, c.G, c.B, (byte)(brightness * 255));
            var at = world.Then(new Affine2(1, 0, 0, 1, p.Position.X, p.Position.Y));
            var (tl, tr, br, bl) = SceneGeometry.Corners(at, new Vector2(p.Size, p.Size));
            QuadDrawer.Draw(_glow, view.ToScreen(tl), view.ToScreen(tr), view.ToScreen(br), view.ToScreen(bl), tint);
        }
        Raylib.EndBlendMode();
    }

    public void Unload() => Raylib.UnloadTexture(_glow);
}
