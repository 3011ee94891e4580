/*
 * Drives a ParticleEmitter by hand at 60 steps a second, with a playing flag and a rectangle size,
 * and reads its count and live particles after the steps. The looks come by name from
 * ParticleLook.Named, and a fixed seed makes each run repeatable.
 */
using System.Numerics;
using ForestWitch.Desktop.Rendering;

namespace ForestWitch.Desktop.Tests;

/// <summary>The emitter: particles only while playing, never more than the look allows, gone after a stop, the same every run.</summary>
public sealed class ParticleEmitterTests
{
    public static TheoryData<string, float, float> Looks() => new()
    {
        { "dust", 1080, 1920 },
        { "dust_gold", 1080, 1920 },
        { "ball_magic", 700, 700 },
    };

    [Theory]
    [MemberData(nameof(Looks))]
    public void Particles_are_born_inside_the_rectangle_only_while_playing_and_bounded(string name, float width, float height)
    {
        var look = ParticleLook.Named(name)!;
        var emitter = new ParticleEmitter(look, 7);
        // An emitter that has not played yet must stay empty even though time passes.
        emitter.Advance(1f / 60, false, new Vector2(width, height));
        Assert.Equal(0, emitter.Count);
        for (var frame = 0; frame < 600; frame++)
        {
            emitter.Advance(1f / 60, true, new Vector2(width, height));
            Assert.InRange(emitter.Count, 0, look.Max);
            // Positions are measured from the rectangle's centre, so a width of 1080 allows X from
            // -540 to 540.
            if (frame == 0) Assert.All(emitter.Live.ToArray(), p => Assert.True(MathF.Abs(p.Position.X) <= width / 2 && MathF.Abs(p.Position.Y) <= height / 2));
        }
        // The upper bound alone would let an emitter with hardly any particles pass; ten seconds
        // of play must bring more than a quarter of the maximum.
        Assert.True(emitter.Count > look.Max / 4, $"{name} shows only {emitter.Count} particles");
    }

    [Theory]
    [MemberData(nameof(Looks))]
    public void After_a_stop_the_live_particles_fade_out_and_no_more_come(string name, float width, float height)
    {
        var look = ParticleLook.Named(name)!;
        var emitter = new ParticleEmitter(look, 7);
        for (var frame = 0; frame < 120; frame++) emitter.Advance(1f / 60, true, new Vector2(width, height));
        var before = emitter.Count;
        emitter.Advance(1f / 60, false, new Vector2(width, height));
        // Stopping does not clear the particles at once, and with no births the count cannot rise.
        Assert.InRange(emitter.Count, 1, before);
        // Runs a tenth of a second beyond the longest life, so even a particle born on the last
        // playing frame has died by the end.
        for (var t = 0f; t < look.LifeMax + 0.1f; t += 1f / 60)
        {
            emitter.Advance(1f / 60, false, new Vector2(width, height));
            Assert.All(emitter.Live.ToArray(), p => Assert.InRange(ParticleEmitter.Brightness(p), 0, 1));
        }
        Assert.Equal(0, emitter.Count);
    }

    [Fact]
    public void The_same_seed_gives_the_same_particles()
    {
        var a = new ParticleEmitter(ParticleLook.Named("ball_magic")!, 42);
        var b = new ParticleEmitter(ParticleLook.Named("ball_magic")!, 42);
        for (var frame = 0; frame < 90; frame++)
        {
            a.Advance(1f / 60, true, new Vector2(700, 700));
            b.Advance(1f / 60, true, new Vector2(700, 700));
        }
        Assert.Equal(a.Live.ToArray().Select(p => p.Position), b.Live.ToArray().Select(p => p.Position));
    }

    /// <summary>
    /// Named answers null for a name it does not know, so the other tests assert non-null on the
    /// names they use.
    /// </summary>
    [Fact]
    public void Unknown_looks_are_not_drawn() => Assert.Null(ParticleLook.Named("smoke"));
}
