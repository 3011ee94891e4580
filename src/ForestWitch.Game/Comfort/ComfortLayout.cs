using ForestWitch.Engine.Objects;
using ForestWitch.Engine.Scenes;
using ForestWitch.Engine.Ui;

namespace ForestWitch.Game;

/// <summary>
/// The comfort window, in three pages: speech (the self-voicing switch, the speech rate and volume, speech that
/// stops at a press), sound (the music under speech, sound while the window is not focused) and reading (the
/// text size, reduced motion, high-contrast text, the dyslexia-friendly face). A button beside OK turns to the next page. Each switch is one wide button whose
/// caption names the choice and its state, so that a pointer, a key and a pad reach it alike and
/// self-voicing says both at once. Each page's rows stand one under the other from the top; at a larger text
/// size each row is as much taller and the rows below move down with it. The buttons stand a row's gap under the
/// last row shown, and the window ends under them, centred on the screen, so no page leaves an empty stretch.
/// </summary>
internal static class ComfortLayout
{
    // Nearly the canvas's width, so that the longest switch captions keep their size in the dyslexia-friendly face.
    private const float Width = 1040, Left = (1080 - Width) / 2, Row = Width - 2 * 60;
    // The rows start under the title, which grows with the text.
    private static float Top(float s) => 90 + 110 * s;

    public static void Build(SceneObject canvas)
    {
        var window = Widgets.Window(canvas, nameof(ComfortWindow.Comfort_Window), Left, 130, Width, Height);
        // The panel's picture takes the height of the page shown; what it holds lies over it, at the panel's own size.
        var back = Widgets.Panel(window);
        var panel = window.Child("Comfort_Window_Content", Left, 130, Width, Height);
        Widgets.Text(panel, "Comfort_Text_Title", 110, 60, 820, 110, 60).Grows(s => new(110, 60, 820, 110 * s)).Spoken();

        var speech = new Rows(panel.Fill(nameof(ComfortWindow.Comfort_Speech_Page)));
        speech.Switch(nameof(ComfortWindow.Comfort_Voicing), "Comfort_Text_Voicing");
        speech.Slider("Comfort_Text_Rate", nameof(ComfortWindow.Speech_Rate_Slide));
        speech.Slider("Comfort_Text_Volume", nameof(ComfortWindow.Speech_Volume_Slide));
        speech.Switch(nameof(ComfortWindow.Comfort_Stop_On_Press), "Comfort_Text_Stop_On_Press");

        var sound = new Rows(panel.Fill(nameof(ComfortWindow.Comfort_Sound_Page)).Hidden());
        sound.Switch(nameof(ComfortWindow.Comfort_Lower_Music), "Comfort_Text_Lower_Music");
        sound.Switch(nameof(ComfortWindow.Comfort_Mute_Unfocused), "Comfort_Text_Mute_Unfocused");

        var reading = new Rows(panel.Fill(nameof(ComfortWindow.Comfort_Reading_Page)).Hidden());
        reading.Switch(nameof(ComfortWindow.Comfort_Text_Size), "Comfort_Text_Text_Size");
        reading.Switch(nameof(ComfortWindow.Comfort_Reduced_Motion), "Comfort_Text_Reduced_Motion");
        reading.Switch(nameof(ComfortWindow.Comfort_High_Contrast), "Comfort_Text_High_Contrast");
        // Last, so that in the languages the face does not cover, where it is not shown, no other row moves.
        reading.Switch(nameof(ComfortWindow.Comfort_Reading_Face), "Comfort_Text_Reading_Face");

        var buttons = panel.Child("Comfort_Buttons", 0, Height - ButtonHeight - Margin, Width, ButtonHeight);
        Widgets.CaptionButton(buttons, nameof(ComfortWindow.Comfort_Page), "Comfort_Text_Page", 110, 0, 400, ButtonHeight, fontSize: CaptionSize);
        Widgets.Main(Widgets.CaptionButton(buttons, nameof(ComfortWindow.Comfort_Ok), "Comfort_Text_Ok", 570, 0, 360, ButtonHeight, fontSize: CaptionSize));
        var pages = new[] { speech, sound, reading };
        window.Add(new ComfortWindow { CloseUp = (page, s) => CloseUp(back, panel, buttons, pages.First(p => p.Page == page).Bottom(s), s) });
    }

    private const float Height = 1660, ButtonHeight = 170, Margin = 110;

    // The captions at a size whose Thai letters a handheld's screen shows 12 pixels high: the buttons are tall
    // enough for it at 54, the switches, which keep their height, at 52.
    private const float CaptionSize = 54, SwitchCaptionSize = 52;

    // The buttons a row's gap under the rows' bottom (a caption button grows about its middle), the panel's
    // picture a margin under them, the whole centred on the screen.
    private static void CloseUp(SceneObject back, SceneObject panel, SceneObject buttons, float bottom, float s)
    {
        var grown = ButtonHeight * (s - 1) / 2;
        var top = bottom + Rows.Gap * s + grown;
        var height = top + ButtonHeight + grown + Margin;
        var y = (Scene.CanvasSize.Y - height) / 2;
        Place(back, Left, y, Width, height);
        Place(panel, Left, y, Width, Height);
        Place(buttons, 0, top, Width, ButtonHeight);
    }

    // The object at (x, y) from its parent's top left, at the size given.
    private static void Place(SceneObject obj, float x, float y, float width, float height)
    {
        var parent = obj.Parent!.Size;
        obj.Size = new(width, height);
        obj.LocalPosition = new(x + width / 2 - parent.X / 2, y + height / 2 - parent.Y / 2, 0);
    }

    // A page's rows, from the top down, 20 apart (and as much further at a larger text size): each row's place
    // at a text scale is where the rows above it end. A slider's name sits right on its track, which keeps its height.
    private sealed class Rows(SceneObject page)
    {
        public const float Gap = 20;
        // Each row's height, whether it grows with the text, and the gap before it.
        private readonly List<(float Height, bool Grows, float Gap)> _above = [];
        // Each row's object and where its bottom is at a text scale.
        private readonly List<(SceneObject Row, Func<float, float> Bottom)> _rows = [];

        public SceneObject Page => page;

        /// <summary>The bottom of the last row shown at a text scale.</summary>
        public float Bottom(float s) => _rows.Where(r => r.Row.ActiveSelf).Max(r => r.Bottom(s));

        public void Switch(string handler, string caption)
        {
            var y = Place(150, grows: true, Gap);
            // As much taller, and wider by what its taller round ends take, so that its caption keeps its width.
            var row = Widgets.CaptionButton(page, handler, caption, 60, y(1), Row, 150, fontSize: SwitchCaptionSize,
                grown: s => Widgets.Taller(60, 0, Row, 150, s) with { Y = y(s) });
            _rows.Add((row, s => y(s) + 150 * s));
        }

        public void Slider(string name, string slider)
        {
            var y = Place(90, grows: true, Gap);
            Widgets.Text(page, name, 110, y(1), 820, 90, 53).Grows(s => new(110, y(s), 820, 90 * s));
            var track = Place(Widgets.SliderHeight, grows: false, gap: 0);
            var row = page.Child(slider, 160, track(1), 720, Widgets.SliderHeight).WithImage("slider_track").Grows(s => new(160, track(s), 720, Widgets.SliderHeight));
            row.Add(new Slider());
            _rows.Add((row, s => track(s) + Widgets.SliderHeight));
        }

        // The top of a new row: each row above takes its height and the gap before it (none before the first).
        private Func<float, float> Place(float height, bool grows, float gap)
        {
            var above = _above.ToArray();
            var before = above.Length == 0 ? 0 : gap;
            _above.Add((height, grows, before));
            return s => Top(s) + above.Sum(r => (r.Grows ? r.Height * s : r.Height) + r.Gap * s) + before * s;
        }
    }
}
