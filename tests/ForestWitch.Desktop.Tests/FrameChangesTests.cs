/*
 * Runs scenes frame by frame without drawing them and asks FrameChanges after a frame or a change
 * whether a new picture is needed. Changed also remembers the state it was asked about, so a true
 * answer is followed by false until something else differs. The tests therefore call it at times
 * only to bring that memory up to date, and ignore the answer. The last test stands apart and
 * checks the sizes in which pictures are requested.
 */
using System.Numerics;
using ForestWitch.Desktop.Rendering;
using ForestWitch.Engine;
using ForestWitch.Engine.Objects;
using ForestWitch.Engine.Storage;
using ForestWitch.Game;

namespace ForestWitch.Desktop.Tests;

/// <summary>A frame is drawn only when something the renderer reads has changed, and every frame of a fade has.</summary>
public class FrameChangesTests
{
    private static readonly CanvasView View = CanvasView.Fit(540, 960);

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
        // The null arguments are enough because the renderer is only handed to Changed and its
        // Looks are used; nothing is drawn through it.
        var renderer = new SceneRenderer(null!, null!, new ControlLooks(null!));
        var changes = new FrameChanges();
        Frame(host);
        Frame(host);
        Assert.True(changes.Changed(host, renderer, View));
        var charm = host.CurrentScene!.Find("Menu_Charm")!;
        // The charm turns by itself, so with its speed left alone the screen would not come to
        // rest.
        charm.Get<csRotate>()!.YRotateSpeed = 0;
        Frame(host);
        // The answer is dropped: this call only takes in the stopped charm, so that the next one
        // compares two frames at rest.
        changes.Changed(host, renderer, View);
        Frame(host);
        Assert.False(changes.Changed(host, renderer, View));

        // The cases run in this order on one host and none is undone, so each starts from the
        // screen the one before it left.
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
                // The same button as in the case before, so the pointer's place is not what is new
                // here.
                renderer.Looks.Follow(host, Start(host), null, 0);
            }),
            ("the slider", () => host.CurrentScene!.Find("Music_Volume_Slide")!.Get<Engine.Ui.Slider>()!.Value = 0.3f),
        };
        foreach (var (what, change) in changesOf)
        {
            change();
            Assert.True(changes.Changed(host, renderer, View), $"{what} asked for no new frame");
            Assert.False(changes.Changed(host, renderer, View), $"after {what}, the same frame asked again");
        }
        Assert.True(changes.Changed(host, renderer, CanvasView.Fit(1080, 1920)), "a resized window asked for no new frame");
    }

    [Fact]
    public void Every_frame_of_the_witchs_fade_is_drawn_and_the_line_waiting_for_next_is_not()
    {
        var host = Host("Starting");
        var renderer = new SceneRenderer(null!, null!, new ControlLooks(null!));
        var changes = new FrameChanges();
        var drawn = 0;
        for (var i = 0; i < 101; i++)
        {
            Frame(host);
            if (changes.Changed(host, renderer, View)) drawn++;
        }
        Assert.Equal(101, drawn);
        // These frames run without being asked about and let the scene settle; the call after them
        // takes in where it ended.
        for (var i = 0; i < 60; i++) Frame(host);
        changes.Changed(host, renderer, View);
        var idle = 0;
        for (var i = 0; i < 40; i++)
        {
            Frame(host);
            if (changes.Changed(host, renderer, View)) idle++;
        }
        Assert.Equal(0, idle);
        // 101 frames of the fade, 60 to settle and 40 idle make 201, which also shows that the
        // scene kept running while no picture was needed.
        Assert.Equal(201, host.Services.Time.FrameCount);
    }

    /// <summary>
    /// The steps are powers of the square root of two, and a size between two steps goes up: 12
    /// lies between 11.31 and 16 and gives 16, while 0.5, 1 and 2 are steps themselves and stay.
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
