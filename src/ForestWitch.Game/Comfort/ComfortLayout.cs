using ForestWitch.Engine.Objects;
using ForestWitch.Engine.Scenes;
using ForestWitch.Engine.Ui;

namespace ForestWitch.Game;

/// <summary>
/// The comfort window: the self-voicing switch, the speech rate and volume, the music under speech, speech
/// that stops at a press, sound while the window is not focused, reduced motion, high-contrast text and the
/// dyslexia-friendly face. Each switch is one wide button whose caption names the choice and its state, so
/// that a pointer, a key and a pad reach it alike and self-voicing says both at once. The rows stack from
/// the top, each below the one before.
/// </summary>
internal static class ComfortLayout
{
    private const float Width = 1000, Height = 1800;
    private const float Row = Width - 2 * 60;
    private const float SwitchHeight = 130, Pitch = 140;

    public static void Build(SceneObject canvas)
    {
        var window = Widgets.Window(canvas, nameof(ComfortWindow.Comfort_Window), 40, (Scene.CanvasSize.Y - Height) / 2, Width, Height);
        var panel = Widgets.Panel(window);
        Widgets.Text(panel, "Comfort_Text_Title", 90, 60, 820, 110, 60).Spoken();
        var y = 190f;
        Switch(panel, nameof(ComfortWindow.Comfort_Voicing), "Comfort_Text_Voicing", ref y);
        Slider(panel, "Comfort_Text_Rate", nameof(ComfortWindow.Speech_Rate_Slide), ref y);
        Slider(panel, "Comfort_Text_Volume", nameof(ComfortWindow.Speech_Volume_Slide), ref y);
        Switch(panel, nameof(ComfortWindow.Comfort_Lower_Music), "Comfort_Text_Lower_Music", ref y);
        Switch(panel, nameof(ComfortWindow.Comfort_Stop_On_Press), "Comfort_Text_Stop_On_Press", ref y);
        Switch(panel, nameof(ComfortWindow.Comfort_Mute_Unfocused), "Comfort_Text_Mute_Unfocused", ref y);
        Switch(panel, nameof(ComfortWindow.Comfort_Reduced_Motion), "Comfort_Text_Reduced_Motion", ref y);
        Switch(panel, nameof(ComfortWindow.Comfort_High_Contrast), "Comfort_Text_High_Contrast", ref y);
        // Last above OK, so that in the languages the face does not cover, where it is not shown, no other row moves.
        Switch(panel, nameof(ComfortWindow.Comfort_Reading_Face), "Comfort_Text_Reading_Face", ref y);
        Widgets.Main(Widgets.CaptionButton(panel, nameof(ComfortWindow.Comfort_Ok), "Comfort_Text_Ok", 320, MathF.Max(y + 20, Height - 230)));
        window.Add(new ComfortWindow());
    }

    private static void Switch(SceneObject panel, string handler, string caption, ref float y)
    {
        Widgets.CaptionButton(panel, handler, caption, 60, y, Row, SwitchHeight);
        y += Pitch;
    }

    // A slider under its name.
    private static void Slider(SceneObject panel, string caption, string name, ref float y)
    {
        Widgets.Text(panel, caption, 90, y, 820, 70, 46);
        panel.Child(name, 140, y + 70, 720, 80).WithImage("slider_track").Add(new Slider());
        y += 180;
    }
}
