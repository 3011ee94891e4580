using ForestWitch.Engine.Objects;
using ForestWitch.Engine.Scenes;
using ForestWitch.Engine.Ui;

namespace ForestWitch.Game;

/// <summary>The pieces every screen's layout is made of, so that all windows and buttons look alike.</summary>
internal static class Widgets
{
    /// <summary>Caption text: warm parchment white.</summary>
    public static readonly Color CaptionColor = new(1f, 0.96f, 0.86f, 1);

    /// <summary>
    /// A slider's box, which its thumb fills in height: what a finger takes on a handheld's screen held
    /// sideways, where the canvas is drawn at under half its size (48 pixels there are 115 units).
    /// </summary>
    public const float SliderHeight = 150;

    /// <summary>
    /// A window: a dimmed backdrop over the whole screen and a panel at (x, y, w, h); hidden. While it is
    /// open it takes all input, as its backdrop says.
    /// </summary>
    public static SceneObject Window(SceneObject canvas, string name, float x, float y, float width, float height)
    {
        var window = canvas.Fill(name).WithImage("window_dim", new Color(0, 0, 0, 0.55f)).Hidden();
        window.Add(new Modal());
        window.Child(name + "_Panel", x, y, width, height).WithImage("window_panel");
        return window;
    }

    /// <summary>The panel of a window made by <see cref="Window"/>.</summary>
    public static SceneObject Panel(SceneObject window) => window.Children[0];

    /// <summary>How far a pill's caption keeps from the points of the sparkles at its ends, in canvas units.</summary>
    public const float CaptionMargin = 14;

    /// <summary>
    /// A wide button that calls <paramref name="handler"/>, with a caption label named <paramref name="caption"/>.
    /// At a larger text size it takes the box <paramref name="grown"/> gives, by default <see cref="Taller"/>, and
    /// its caption the room that box gives it.
    /// </summary>
    public static SceneObject CaptionButton(SceneObject parent, string handler, string caption, float x, float y,
        float width = 360, float height = 140, string sprite = "button_wide", Func<float, LayoutBox>? grown = null, float fontSize = 52)
    {
        grown ??= s => Taller(x, y, width, height, s);
        var button = parent.Child(handler, x, y, width, height).WithImage(sprite).WithButton(handler).Grows(grown);
        var (left, top, boxWidth, boxHeight) = CaptionBox(width, height);
        button.Child(caption, left, top, boxWidth, boxHeight).WithLabel("", fontSize, CaptionColor, bold: true).Grows(s =>
        {
            var box = grown(s);
            var (l, t, w, h) = CaptionBox(box.Width, box.Height);
            // A pill made only taller and as much wider keeps its caption's width to the last bit, so that a caption
            // that just fits at 100 % still does.
            return new(l, t, MathF.Abs(w - boxWidth) < 0.01f ? boxWidth : w, h);
        });
        return button;
    }

    /// <summary>
    /// A pill's box at a text scale: as much taller about its middle, and wider by as much as its taller round
    /// ends take, so that its caption keeps its width.
    /// </summary>
    public static LayoutBox Taller(float x, float y, float width, float height, float scale)
    {
        var wider = 2 * (CaptionBox(width, height * scale).Left - CaptionBox(width, height).Left);
        return new(x - wider / 2, y - height * (scale - 1) / 2, width + wider, height * scale);
    }

    // The pill's caption area in the default window: its inner border runs 26 units inside the
    // button's left, top and right edges and 30 inside its bottom, with half-circle ends, and a sparkle
    // sits in each end, its point reaching 0.07 of the height past a centre 12 + 0.55 × (height - 28) / 2
    // units in from the side. The caption's box lies between the sparkles, a set margin clear of their
    // points, 0.56 of the button's height (room for a line of Thai, whose lines are the tallest, at the caption's
    // size) and centred on the border, so its corners stay inside the round ends.
    private static (float Left, float Top, float Width, float Height) CaptionBox(float width, float height)
    {
        const float gap = CaptionMargin;
        var sparkle = 12 + 0.55f * (height - 28) / 2 + 0.07f * height;
        var left = sparkle + gap;
        var boxHeight = height * 0.56f;
        var middle = (26 + height - 30) / 2;
        return (left, middle - boxHeight / 2, width - 2 * left, boxHeight);
    }

    /// <summary>Marks the button that focus goes to when its window opens; returns it.</summary>
    public static SceneObject Main(SceneObject button)
    {
        button.Get<Button>()!.Main = true;
        return button;
    }

    /// <summary>A round button with a picture that calls <paramref name="handler"/>.</summary>
    public static SceneObject IconButton(SceneObject parent, string handler, string sprite, float x, float y, float size) =>
        parent.Child(handler, x, y, size, size).WithImage(sprite).WithButton(handler);

    /// <summary>A text label over (x, y, w, h).</summary>
    public static SceneObject Text(SceneObject parent, string name, float x, float y, float width, float height,
        float fontSize, Color? color = null, TextAlignment alignment = TextAlignment.Center) =>
        parent.Child(name, x, y, width, height).WithLabel("", fontSize, color ?? CaptionColor, alignment);

    /// <summary>
    /// The exit confirmation window that the menu and every scene's controller share: the question (and
    /// for the controller its warning), an exit button calling Exit and a cancel button calling Exit_Otmena,
    /// which has the focus when the window opens, so that Enter pressed once too often does not quit. The
    /// menu's script answers to the controller's names.
    /// </summary>
    public static SceneObject ExitWindow(SceneObject canvas)
    {
        // The controller's question and warning take four lines in the longer languages: the text keeps
        // clear of the gold frame, its corner diamonds and the star on top, and the buttons sit below it.
        // At a larger text size the text is s² taller, so that it keeps its lines' words, and the window grows
        // about its middle to hold it, the buttons below it.
        var window = Window(canvas, "Exit_Window", 60, 570, 960, 780);
        var panel = Panel(window).Grows(s => new(60, 570 - Extra(s) / 2 - 30 * (s - 1), 960, 780 + Extra(s) + 60 * (s - 1)));
        Text(panel, "Exit_Text", 90, 110, 780, 390, 56).Grows(s => new(90, 110, 780, 390 + Extra(s))).Spoken();
        CaptionButton(panel, nameof(Game.Controller.Exit), "Exit_Text_Exit", 90, 560, grown: s => Taller(90, 560 + Extra(s), 360, 140, s));
        Main(CaptionButton(panel, nameof(Game.Controller.Exit_Otmena), "Exit_Text_Otmena", 510, 560, grown: s => Taller(510, 560 + Extra(s), 360, 140, s)));
        return window;

        static float Extra(float s) => 390 * (s * s - 1) + 60 * (s - 1);
    }

    /// <summary>
    /// A scene's controller: the history of today's lines, the music and effects sources and the exit
    /// window, drawn above everything else, so a layout adds it last.
    /// </summary>
    public static void Controller(Scene scene, string musicClip)
    {
        var canvas = scene.Canvas;
        // Before the controller: the history takes the back key while it is open, ahead of the exit window.
        HistoryLayout.Add(canvas);
        var host = canvas.Child("Controller", 0, 0, 0, 0);
        host.Add(new Controller());
        host.Child("Episod_Music", 0, 0, 0, 0).Add(new AudioSource(musicClip, loop: true, playOnStart: true));
        host.Child("Episod_Sound", 0, 0, 0, 0).Add(new AudioSource("effect_tap"));
        ExitWindow(canvas);
    }
}
