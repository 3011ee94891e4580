using ForestWitch.Engine.Objects;
using ForestWitch.Engine.Scenes;
using ForestWitch.Engine.Ui;

namespace ForestWitch.Game;

/// <summary>
/// The comfort window: the self-voicing switch, the speech rate and volume, the music under speech, speech
/// that stops at a press, and sound while the window is not focused. Each switch is one wide button whose
/// caption names the choice and its state, so that a pointer, a key and a pad reach it alike and
/// self-voicing says both at once.
/// </summary>
internal static class ComfortLayout
{
    private const float Row = 1000 - 2 * 60;

    public static void Build(SceneObject canvas)
    {
        var window = Widgets.Window(canvas, nameof(ComfortWindow.Comfort_Window), 40, 130, 1000, 1660);
        var panel = Widgets.Panel(window);
        Widgets.Text(panel, "Comfort_Text_Title", 90, 60, 820, 110, 60).Spoken();
        Switch(panel, nameof(ComfortWindow.Comfort_Voicing), "Comfort_Text_Voicing", 200);
        Widgets.Text(panel, "Comfort_Text_Rate", 90, 350, 820, 80, 46);
        Slider(panel, nameof(ComfortWindow.Speech_Rate_Slide), 430);
        Widgets.Text(panel, "Comfort_Text_Volume", 90, 540, 820, 80, 46);
        Slider(panel, nameof(ComfortWindow.Speech_Volume_Slide), 620);
        Switch(panel, nameof(ComfortWindow.Comfort_Lower_Music), "Comfort_Text_Lower_Music", 740);
        Switch(panel, nameof(ComfortWindow.Comfort_Stop_On_Press), "Comfort_Text_Stop_On_Press", 900);
        Switch(panel, nameof(ComfortWindow.Comfort_Mute_Unfocused), "Comfort_Text_Mute_Unfocused", 1060);
        Switch(panel, nameof(ComfortWindow.Comfort_Reduced_Motion), "Comfort_Text_Reduced_Motion", 1220);
        Widgets.Main(Widgets.CaptionButton(panel, nameof(ComfortWindow.Comfort_Ok), "Comfort_Text_Ok", 320, 1410));
        window.Add(new ComfortWindow());
    }

    private static void Switch(SceneObject panel, string handler, string caption, float y) =>
        Widgets.CaptionButton(panel, handler, caption, 60, y, Row, 150);

    private static void Slider(SceneObject panel, string name, float y) =>
        panel.Child(name, 140, y, 720, 90).WithImage("slider_track").Add(new Slider());
}
