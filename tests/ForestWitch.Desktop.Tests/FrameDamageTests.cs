/*
 * Runs scenes in a game host without drawing them and checks which part of the window would need
 * redrawing. A test steps the host or changes an object, then has the renderer lay the scene out
 * and FrameDamage compare that layout with the one it was last given. FrameDamage therefore
 * carries state from call to call, and a test asks once to take in the starting picture before it
 * measures a change. The last test needs no host and checks the steps in which picture sizes are
 * rounded up.
 */
using System.Numerics;
using ForestWitch.Desktop.Rendering;
using ForestWitch.Engine;
using ForestWitch.Engine.Objects;
using ForestWitch.Engine.Storage;
using ForestWitch.Game;

namespace ForestWitch.Desktop.Tests;

/// <summary>
/// A frame is drawn only when something the renderer reads has changed, every frame of a fade has, and
/// what it draws is the part of the screen that changed.
/// </summary>
public class FrameDamageTests
{
    /// <summary>
    /// Half the 1080 by 1920 canvas, so a canvas unit is half a pixel; the pixel limits in the
    /// tests below hold only for this size.
    /// </summary>
    private static readonly CanvasView View = CanvasView.Fit(540, 960);

    /// <summary>
    /// Lays the scene out as it is now and returns what differs from the previous call on the same
    /// FrameDamage. Each call also becomes the basis for the next, so an extra call swallows a
    /// pending change.
    /// </summary>
    private static Damage Next(FrameDamage damage, SceneRenderer renderer, GameHost host, CanvasView? view = null)
    {
        var v = view ?? View;
        // The window's size is worked out from the view: the scaled canvas plus the offset on both
        // sides. For the 540 by 960 view that is 0.5 * 1080 = 540 and 0.5 * 1920 = 960, with no
        // offset.
        return damage.Next(renderer.Lay(host, v), host.CurrentScene, v, (int)(v.Scale * 1080 + 2 * v.Offset.X), (int)(v.Scale * 1920 + 2 * v.Offset.Y));
    }

    /// <summary>
    /// The name is put in the store before the host is made, so the scene starts with it already
    /// there.
    /// </summary>
    private static GameHost Host(string scene)
    {
        var store = new SettingsStore();
        store.SetString("Name_GG", "Robin");
        return SceneBoxes.Host(scene, store);
    }

    private static void Frame(GameHost host) => host.RunFrame(new FrameInput(), 1f / 60);

    private static Engine.Ui.Button Start(GameHost host) => host.CurrentScene!.Find("Start_Button")!.Get<Engine.Ui.Button>()!;

    [Fact]
    public void A_screen_at_rest_needs_no_new_frame_and_any_change_it_shows_does()
    {
        var host = Host("Menu");
        // The null arguments hold only because these tests lay out and follow the controls' looks
        // but never draw.
        var renderer = new SceneRenderer(new NoPictures(), null!, new ControlLooks(null!));
        var damage = new FrameDamage();
        Frame(host);
        Frame(host);
        // The first call has nothing to compare with, so it asks for the whole window.
        Assert.Equal(PixelBox.Whole(540, 960), Next(damage, renderer, host).Area);
        var charm = host.CurrentScene!.Find("Menu_Charm")!;
        // The charm would otherwise turn in every frame and no frame could be at rest. The next
        // call takes in its last turn, and only the one after that must find nothing.
        charm.Get<csRotate>()!.YRotateSpeed = 0;
        Frame(host);
        Next(damage, renderer, host);
        Frame(host);
        Assert.True(Next(damage, renderer, host).IsNone);

        // The changes pile up in this order on one host: Settings_Window is shown before the text
        // of Settings_Text_Ok is changed, and the focus is set before the pad's hint is tried.
        var changesOf = new (string, Action)[]
        {
            ("a colour", () => host.CurrentScene!.Find("Logo_Text_G")!.Get<Engine.Ui.Image>()!.Color = new Color(1, 1, 1, 0.99f)),
            ("a picture", () => host.CurrentScene!.Find("Logo_Text_G")!.Get<Engine.Ui.Image>()!.Sprite = new Sprite("logo_3")),
            ("a window shown", () => host.CurrentScene!.Find("Settings_Window")!.SetActive(true)),
            ("a text", () => host.CurrentScene!.Find("Settings_Text_Ok")!.Get<Engine.Ui.Label>()!.Text = "OK!"),
            ("a move", () => charm.LocalPosition += new Vector3(1, 0, 0)),
            ("the pointer over a control", () => renderer.Looks.Follow(host, Start(host), null, 0)),
            ("the focus ring shown", () =>
            {
                var keys = new FrameInput();
                keys.Add(new FrameInput.Navigate(FocusStep.Next));
                host.RunFrame(keys, 1f / 60);
                // Start stays the control under the pointer, as in the change before, so the
                // difference comes from the focus alone.
                renderer.Looks.Follow(host, Start(host), null, 0);
            }),
            ("the hint by the ring turned to the pad's", () =>
            {
                var pad = new FrameInput();
                // There and back in one frame: only the device is new.
                pad.Add(new FrameInput.Navigate(FocusStep.Previous, Engine.Input.InputDevice.Gamepad));
                pad.Add(new FrameInput.Navigate(FocusStep.Next, Engine.Input.InputDevice.Gamepad));
                host.RunFrame(pad, 1f / 60);
                renderer.Looks.Follow(host, Start(host), null, 0);
            }),
            ("the slider", () => host.CurrentScene!.Find("Music_Volume_Slide")!.Get<Engine.Ui.Slider>()!.Value = 0.3f),
            ("high contrast turned on", () => host.Services.Comfort.HighContrast = true),
            ("the dyslexia-friendly face turned on", () => host.Services.Comfort.ReadingFace = true),
        };
        foreach (var (what, change) in changesOf)
        {
            change();
            Assert.False(Next(damage, renderer, host).IsNone, $"{what} asked for no new frame");
            // Asking again without a change shows that the first call recorded the new state.
            Assert.True(Next(damage, renderer, host).IsNone, $"after {what}, the same frame asked again");
        }
        // Nothing in the scene changes here, only the view, and the whole of the larger window is
        // due.
        Assert.Equal(PixelBox.Whole(1080, 1920), Next(damage, renderer, host, CanvasView.Fit(1080, 1920)).Area);
    }

    [Fact]
    public void The_turning_charm_redraws_only_its_own_corner_and_keeps_what_lies_under_it()
    {
        var host = Host("Menu");
        var renderer = new SceneRenderer(new NoPictures(), null!, new ControlLooks(null!));
        var damage = new FrameDamage();
        Frame(host);
        Next(damage, renderer, host);
        var items = renderer.Lay(host, View);
        // The charm's place in the drawing order; Single throws unless exactly one item belongs to
        // it.
        var charm = items.Select((item, i) => (item, i)).Single(x => x.item.Object.Name == "Menu_Charm");
        // Four seconds of turning at 60 frames a second.
        for (var i = 0; i < 240; i++)
        {
            Frame(host);
            var turned = Next(damage, renderer, host);
            // Items before the first changed one are those drawn beneath the charm, and they must
            // not count as changed.
            Assert.Equal(charm.i, turned.FirstChanged);
            // Within the charm's corner of the screen, 70 pixels square in this window.
            Assert.False(turned.IsNone, $"frame {i} of the turn was not drawn");
            // The limits are 78 pixels apart each way: the 70 of the corner and 4 to spare on each
            // side.
            Assert.True(turned.Area.X >= 446 && turned.Area.Right <= 524 && turned.Area.Y >= 6 && turned.Area.Bottom <= 84, $"frame {i} redrew {turned.Area}");
        }
    }

    [Fact]
    public void The_pointer_over_a_button_damages_that_buttons_box_and_leaving_it_damages_the_same_box()
    {
        var host = Host("Menu");
        var renderer = new SceneRenderer(new NoPictures(), null!, new ControlLooks(null!));
        var damage = new FrameDamage();
        // Stopped so that its turning cannot widen the damaged area beyond the button.
        host.CurrentScene!.Find("Menu_Charm")!.Get<csRotate>()!.YRotateSpeed = 0;
        Frame(host);
        Next(damage, renderer, host);
        renderer.Looks.Follow(host, Start(host), null, 0);
        var over = Next(damage, renderer, host);
        renderer.Looks.Follow(host, null, null, 0);
        var left = Next(damage, renderer, host);
        // On leaving, the button shrinks back, yet the damage has to cover the swollen box it
        // filled before, or its rim would stay on the screen.
        Assert.Equal(over.Area, left.Area);
        // Its 400 canvas units are 200 pixels in this window; under the pointer it swells a little.
        Assert.InRange(over.Area.Width, 200, 216);
        Assert.InRange(over.Area.Height, 200, 216);
    }

    [Fact]
    public void With_high_contrast_a_label_damages_its_plate_which_reaches_past_its_box()
    {
        var host = Host("Menu");
        host.CurrentScene!.Find("Settings_Window")!.SetActive(true);
        var renderer = new SceneRenderer(new NoPictures(), null!, new ControlLooks(null!));
        Frame(host);
        // Lays out anew on each call, so the second call sees the setting switched on without a
        // frame being run.
        PixelBox Bounds() => renderer.Lay(host, View).Single(item => item.Object.Name == "Settings_Text_Music").Bounds;
        var plain = Bounds();
        host.Services.Comfort.HighContrast = true;
        var plated = Bounds();
        var label = host.CurrentScene!.Find("Settings_Text_Music")!.Get<Engine.Ui.Label>()!;
        // The reach is in canvas units, halved to pixels by this view and cut to a whole number.
        var reach = (int)(HighContrast.Reach(label.FontSize) * View.Scale);
        Assert.True(plated.X <= plain.X - reach && plated.Right >= plain.Right + reach && plated.Y <= plain.Y - reach && plated.Bottom >= plain.Bottom + reach,
            $"the plated label's box {plated} does not reach {reach} pixels past {plain}");
    }

    [Fact]
    public void Every_frame_of_the_witchs_fade_is_drawn_and_the_line_waiting_for_next_is_not()
    {
        var host = Host("Starting");
        var renderer = new SceneRenderer(new NoPictures(), null!, new ControlLooks(null!));
        var damage = new FrameDamage();
        var drawn = 0;
        // Every frame is compared with the one just before it, so a single fade step without a
        // visible change would leave the count below 101.
        for (var i = 0; i < 101; i++)
        {
            Frame(host);
            if (!Next(damage, renderer, host).IsNone) drawn++;
        }
        Assert.Equal(101, drawn);
        // These frames run unchecked to let the line finish; the one call after them takes in all
        // they changed.
        for (var i = 0; i < 60; i++) Frame(host);
        Next(damage, renderer, host);
        var idle = 0;
        for (var i = 0; i < 40; i++)
        {
            Frame(host);
            if (!Next(damage, renderer, host).IsNone) idle++;
        }
        Assert.Equal(0, idle);
        // 101 + 60 + 40 frames: the host went on counting frames while nothing needed drawing.
        Assert.Equal(201, host.Services.Time.FrameCount);
    }

    /// <summary>
    /// Steps are powers of the square root of two, and a factor already on one stays there. 0.5625
    /// lies above 0.5 and goes up to 0.7071; 12 lies above 11.31 and goes up to 16.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.5625f, 0.70710677f)]
    [InlineData(1f, 1f)]
    [InlineData(1.2f, 1.4142135f)]
    [InlineData(2f, 2f)]
    [InlineData(12f, 16f)]
    public void Pictures_are_asked_for_in_half_octave_steps_at_or_above_their_screen_size(float factor, float step) =>
        Assert.Equal(step, PictureResolution.Step(factor), 4);
}
