using ForestWitch.Engine.Objects;
using ForestWitch.Engine.Scenes;
using ForestWitch.Engine.Ui;

namespace ForestWitch.Game;

/// <summary>The introduction's glade: the witch, her speech box and the name entry panel.</summary>
internal static class StartingLayout
{
    public static void Build(Scene scene)
    {
        var canvas = scene.Canvas;
        canvas.Fill("Glade_Background").WithImage("glade_background");
        WitchLayout.Pose(canvas, "Vedma_1", 1, ("V1_1", "V1_1_Wing_Left", "V1_1_Wing_Right"));
        WitchLayout.Pose(canvas, "Vedma_2", 2);
        WitchLayout.Pose(canvas, "Vedma_3", 3);
        WitchLayout.Pose(canvas, "Vedma_4", 4);
        WitchLayout.SpeechBox(canvas);
        NameKeyboardLayout.Build(canvas, NamePanel(canvas));
        canvas.Child("Starting", 0, 0, 0, 0).Add(new Starting_Vedma());
        Widgets.Controller(scene, "music_witch");
    }

    private static TextField NamePanel(SceneObject canvas)
    {
        // At a larger text size the field is as much taller and nearly as wide as the screen, so that the longest
        // name still takes one line, and the panel rises so that it stays clear of the on-screen keyboard, which
        // grows upwards.
        var panel = canvas.Child("Input_Name_Menu", 90, 640, 900, 560).WithImage("name_panel").Hidden()
            .Grows(s => new(20, 640 - (s - 1) * 770, 1040, 560 + (s - 1) * 130));
        var field = panel.Child("Vvod_BG", 70, 110, 760, 130).WithImage("input_field").Grows(s => new(20, 110, 1000, 130 * s));
        var typed = field.Child("Input_Name", 30, 10, 700, 110).WithLabel("", 56, new Color(0.16f, 0.08f, 0.24f, 1))
            .Grows(s => new(30, 10 * s, 940, 110 * s));
        var prompt = field.Child("Input_Text", 30, 10, 700, 110).WithLabel("", 48, new Color(0.35f, 0.28f, 0.42f, 0.8f))
            .Grows(s => new(30, 10 * s, 940, 110 * s));
        var ok = panel.Child("Input_Ok", 360, 320, 180, 180).WithImage("button_ok").WithButton(nameof(Starting_Vedma.Input_Ok))
            .Grows(s => new(430, 320 + (s - 1) * 130, 180, 180));
        return field.Add(new TextField(NameField.Limit)
        {
            TextLabel = typed.Get<Label>(),
            Placeholder = prompt.Get<Label>(),
            SubmitButton = ok.Get<Button>(),
        });
    }
}
