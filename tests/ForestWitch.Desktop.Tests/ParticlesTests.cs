/*
 * Runs the particle simulation and the scene renderer frame by frame on a real game host and
 * compares what they yield, with no window opened. Dusty builds the host and starts its dust; a
 * test then steps a Particles or a SceneRenderer by Frame and reads live positions, a version or
 * the damage. Advance is what moves time, so it comes before the read for each frame, while Live
 * and Bounds only read. Where drawing is judged, one FrameDamage is kept through the test, because
 * it weighs each laid-out frame against what it was given before.
 */
using System.Numerics;
using ForestWitch.Desktop.Rendering;
using ForestWitch.Engine;
using ForestWitch.Engine.Objects;
using ForestWitch.Engine.Storage;

namespace ForestWitch.Desktop.Tests;

/// <summary>
/// The particles move with the game's frames, not with the window's draws: a frame the window skips still
/// moves them, a frame drawn twice does not move them twice, and the window draws every frame they change.
/// </summary>
public sealed class ParticlesTests
{
    private const float Frame = 1f / 60;
    /// <summary>
    /// The same 540 by 960 is passed to FrameDamage.Next below, so change these sizes together.
    /// </summary>
    private static readonly CanvasView View = CanvasView.Fit(540, 960);

    // The fortune-telling scene at its start, its dust playing; the scene itself is left still.
    private static (GameHost Host, ParticleEffect Dust) Dusty()
    {
        var store = new SettingsStore();
        store.SetString("Name_GG", "Robin");
        var host = SceneBoxes.Host("Gadal", store);
        var dust = host.CurrentScene!.Find("Dust_1")!.Get<ParticleEffect>()!;
        dust.Play();
        return (host, dust);
    }

    /// <summary>
    /// Copied out, so that a snapshot taken before an Advance still holds the old places after it.
    /// </summary>
    private static Vector2[] Positions(Particles particles, ParticleEffect effect) =>
        particles.Live(effect).ToArray().Select(p => p.Position).ToArray();

    [Fact]
    public void Frames_that_are_not_drawn_still_move_the_particles()
    {
        var (host, dust) = Dusty();
        var particles = new Particles();
        // 120 frames of a sixtieth are two seconds, long enough for motes to be alive.
        for (var i = 0; i < 120; i++) particles.Advance(host, Frame);
        var before = Positions(particles, dust);
        Assert.NotEmpty(before);
        var version = particles.Version(dust);
        particles.Advance(host, Frame);
        Assert.NotEqual(version, particles.Version(dust));
        var after = Positions(particles, dust);
        // A mote may be born in this frame, so only as many as there were before are compared. A
        // birth at the end of the list would leave that part equal and would not pass for
        // movement.
        Assert.NotEqual(before, after.Take(before.Length));
    }

    [Fact]
    public void Where_the_particles_are_depends_on_the_frames_run_not_on_how_often_they_were_read_for_drawing()
    {
        var (host, dust) = Dusty();
        var everyFrame = new Particles();
        var unevenly = new Particles();
        for (var i = 0; i < 300; i++)
        {
            everyFrame.Advance(host, Frame);
            _ = everyFrame.Live(dust).Length;
            unevenly.Advance(host, Frame);
            // skipped, drawn once, drawn twice (a driver's screenshot draws the same frame again)
            for (var draw = 0; draw < i % 3; draw++) _ = unevenly.Live(dust).Length;
        }
        // The places are compared exactly between two separate instances, so births and paths must
        // also be repeatable from one Particles to another.
        Assert.Equal(Positions(everyFrame, dust), Positions(unevenly, dust));
    }

    [Fact]
    public void A_frame_held_up_by_the_system_moves_the_particles_no_further_than_a_tenth_of_a_second()
    {
        var (host, dust) = Dusty();
        var held = new Particles();
        var tenth = new Particles();
        for (var i = 0; i < 120; i++)
        {
            held.Advance(host, Frame);
            tenth.Advance(host, Frame);
        }
        // Both have run the same 120 frames, so only this last step differs: 2.5 seconds must
        // count as 0.1.
        held.Advance(host, 2.5f);
        tenth.Advance(host, 0.1f);
        Assert.Equal(Positions(tenth, dust), Positions(held, dust));
    }

    [Fact]
    public void A_still_screen_is_drawn_once_while_live_particles_are_drawn_every_frame_until_the_last_is_gone()
    {
        var (host, dust) = Dusty();
        var renderer = new SceneRenderer(new NoPictures(), null!, new ControlLooks(null!));
        var damage = new FrameDamage();
        // Each call runs one frame and hands it to the damage, so it must be called once for each
        // frame meant to pass, never just to look.
        bool Drawn()
        {
            renderer.Advance(host, Frame);
            return !damage.Next(renderer.Lay(host, View), host.CurrentScene, View, 540, 960).IsNone;
        }

        Assert.True(Drawn());
        // The first mote is born a tenth of a second in; until then the screen is still.
        var waited = 0;
        while (!Drawn()) Assert.InRange(++waited, 1, 30);
        // Sixty frames are one second, and each must change something on the screen.
        for (var i = 0; i < 60; i++) Assert.True(Drawn(), $"frame {i} with live dust was not drawn");
        dust.Stop();
        var frames = 0;
        while (Drawn()) frames++;
        // Stop ends the births but leaves live motes to finish, so the longest life in frames is
        // the limit. The cast drops a fraction of a frame; the 2 leaves room for that and for the
        // frame that clears the last mote.
        Assert.InRange(frames, 1, (int)(ParticleLook.Named("dust")!.LifeMax / Frame) + 2);
        for (var i = 0; i < 10; i++) Assert.False(Drawn(), "a still screen was drawn again");
    }

    [Fact]
    public void Unknown_looks_are_not_drawn()
    {
        var (host, dust) = Dusty();
        // Stopped before any frame has run, so no mote is alive and only the smoke could change
        // the screen.
        dust.Stop();
        // The object has a real size, so an empty result below cannot come from an empty area.
        var smoke = host.CurrentScene!.Canvas.AddChild(new SceneObject("Smoke") { Size = new Vector2(500, 500) }).Add(new ParticleEffect("smoke"));
        smoke.Play();
        var particles = new Particles();
        var renderer = new SceneRenderer(new NoPictures(), null!, new ControlLooks(null!));
        var damage = new FrameDamage();
        renderer.Advance(host, Frame);
        // The first frame always counts as drawn, so its damage is taken and dropped before the
        // counting starts.
        _ = damage.Next(renderer.Lay(host, View), host.CurrentScene, View, 540, 960);
        for (var i = 0; i < 120; i++)
        {
            particles.Advance(host, Frame);
            renderer.Advance(host, Frame);
            Assert.True(damage.Next(renderer.Lay(host, View), host.CurrentScene, View, 540, 960).IsNone, $"frame {i} drew something for the unknown look");
        }
        Assert.True(particles.Live(smoke).IsEmpty);
        Assert.Equal(PixelBox.Empty, particles.Bounds(smoke, Matrix3x2.Identity, View));
    }

    [Fact]
    public void With_reduced_motion_no_particle_is_shown_and_they_come_back_when_it_is_off()
    {
        var (host, dust) = Dusty();
        var particles = new Particles();
        for (var i = 0; i < 120; i++) particles.Advance(host, Frame);
        Assert.NotEmpty(Positions(particles, dust));
        // The check inside the loop starts with the first frame after the switch: live motes must
        // go at once, not fade out.
        host.Services.Comfort.ReducedMotion = true;
        for (var i = 0; i < 120; i++)
        {
            particles.Advance(host, Frame);
            Assert.Empty(Positions(particles, dust));
        }
        Assert.Equal(PixelBox.Empty, particles.Bounds(dust, System.Numerics.Matrix3x2.Identity, View));
        host.Services.Comfort.ReducedMotion = false;
        // Play is not called again: the effect was still playing while nothing was shown.
        for (var i = 0; i < 120; i++) particles.Advance(host, Frame);
        Assert.NotEmpty(Positions(particles, dust));
    }
}
