/*
 * Drives particle emitters frame by frame at a sixtieth of a second, without drawing, and looks at
 * their live particles after each step. Advance takes the time step, whether the emitter is
 * playing, and the size of the rectangle, which is centred on the origin. The seed is fixed in
 * each test, so a failure repeats.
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
        emitter.Advance(1f / 60, false, new Vector2(width, height));
        Assert.Equal(0, emitter.Count);
        for (var frame = 0; frame < 600; frame++)
        {
            emitter.Advance(1f / 60, true, new Vector2(width, height));
            Assert.InRange(emitter.Count, 0, look.Max);
            // Places are checked on the first frame, when particles have had at most one step to
            // move; half the size is the limit because positions are measured from the centre.
            if (frame == 0) Assert.All(emitter.Live.ToArray(), p => Assert.True(MathF.Abs(p.Position.X) <= width / 2 && MathF.Abs(p.Position.Y) <= height / 2));
        }
        // Without a lower limit, an emitter that bore nothing would pass the range check above.
        Assert.True(emitter.Count > look.Max / 4, $"{name} shows only {emitter.Count} particles");
    }

    [Theory]
    [MemberData(nameof(Looks))]
    public void After_a_stop_the_live_particles_fade_out_and_no_more_come(string name, float width, float height)
    {
        var look = ParticleLook.Named(name)!;
        var emitter = new ParticleEmitter(look, 7);
        for (var frame = 0; frame < 120; frame++) emitter.Advance(1f / 60, true, new Vector2(width, height));
        const float dt = 1f / 60;
        var before = emitter.Count;
        // Runs a tenth of a second past the longest life, so that even a particle born on the last
        // playing frame has had time to die.
        for (var t = 0f; t < look.LifeMax + 0.1f; t += dt)
        {
            emitter.Advance(dt, false, new Vector2(width, height));
            Assert.InRange(emitter.Count, 0, before);
            // The limit follows the count down, so a single birth after the stop fails even while
            // older particles are dying.
            before = emitter.Count;
            foreach (var p in emitter.Live.ToArray())
            {
                var brightness = ParticleEmitter.Brightness(p);
                Assert.InRange(brightness, 0, 1);
                // In its last fifth a particle only dims, and by its last frame it is all but gone.
                var late = p.Age / p.Life >= 0.8f;
                // The ceiling falls in a straight line to nothing: 0.5 at 0.8 of the life, 0.25 at
                // 0.9, and 0 at the end.
                if (late) Assert.True(brightness <= 2.5f * (1 - p.Age / p.Life) + 1e-5f, $"a {name} particle at {p.Age / p.Life:P0} of its life shines {brightness}");
                // Picks out particles that the next step would carry to the end of their life, so
                // this is the last brightness seen before they go.
                if (p.Age + dt >= p.Life) Assert.True(brightness < 0.1f, $"a {name} particle vanished at brightness {brightness}");
            }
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
        // Positions are compared exactly and in order, so both emitters must draw the same random
        // numbers in the same sequence.
        Assert.Equal(a.Live.ToArray().Select(p => p.Position), b.Live.ToArray().Select(p => p.Position));
    }
}
