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
/// size each row is as much taller and the rows below move down with it.
/// </summary>
internal static class ComfortLayout
{
    private const float Row = 1000 - 2 * 60;
    // The rows start under the title, which grows with the text.
    private static float Top(float s) => 90 + 110 * s;

    public static void Build(SceneObject canvas)
    {
        var window = Widgets.Window(canvas, nameof(ComfortWindow.Comfort_Window), 40, 130, 1000, 1660);
        var panel = Widgets.Panel(window);
        Widgets.Text(panel, "Comfort_Text_Title", 90, 60, 820, 110, 60).Grows(s => new(90, 60, 820, 110 * s)).Spoken();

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

        Widgets.CaptionButton(panel, nameof(ComfortWindow.Comfort_Page), "Comfort_Text_Page", 90, 1410, 400);
        Widgets.Main(Widgets.CaptionButton(panel, nameof(ComfortWindow.Comfort_Ok), "Comfort_Text_Ok", 550, 1410));
        window.Add(new ComfortWindow());
    }

    // A page's rows, from the top down, 20 apart (and as much further at a larger text size): each row's place
    // at a text scale is where the rows above it end. A slider's name sits right on its track, which keeps its height.
    private sealed class Rows(SceneObject page)
    {
        private const float Gap = 20;
        // Each row's height, whether it grows with the text, and the gap before it.
        private readonly List<(float Height, bool Grows, float Gap)> _above = [];

        public void Switch(string handler, string caption)
        {
            var y = Place(150, grows: true, Gap);
            // As much taller, and wider by what its taller round ends take, so that its caption keeps its width.
            Widgets.CaptionButton(page, handler, caption, 60, y(1), Row, 150, grown: s => Widgets.Taller(60, 0, Row, 150, s) with { Y = y(s) });
        }

        public void Slider(string name, string slider)
        {
            var y = Place(80, grows: true, Gap);
            Widgets.Text(page, name, 90, y(1), 820, 80, 46).Grows(s => new(90, y(s), 820, 80 * s));
            var track = Place(90, grows: false, gap: 0);
            page.Child(slider, 140, track(1), 720, 90).WithImage("slider_track").Grows(s => new(140, track(s), 720, 90)).Add(new Slider());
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
