using ForestWitch.Engine.Objects;
using ForestWitch.Engine.Scenes;

namespace ForestWitch.Game;

/// <summary>The two story episode scenes: the village panorama with its caption, and the comic page.</summary>
internal static class EpisodeLayouts
{
    /// <summary>The caption a non-Russian player sees: the layout's own.</summary>
    public const string Caption = "Alder Creek\nEarly morning";

    private static readonly Color Clear = Color.WhiteWithAlpha(0);

    public static void Day(Scene scene)
    {
        // At the far end of the pan the picture's right edge is at 540 - 1565 + 2120 = 1095, just
        // beyond the 1080-wide canvas; a narrower picture would uncover a strip.
        var canvas = scene.Canvas;
        // 4240 wide, centred at x = -960 from the canvas's centre: the pan runs to -1565 and back to -955.
        canvas.Child("BG", -2540, 0, 4240, 1920).WithImage("day_background");
        canvas.Child("Child_1", 40, 820, 500, 900).WithImage("child_1");
        canvas.Child("Child_2", 540, 860, 500, 900).WithImage("child_2");
        var caption = canvas.Child("Place_Box_G", 140, 200, 800, 260);
        caption.Fill("Place_Box_Image").WithImage("place_box", Clear);
        caption.Child("Place_Box_Text", 40, 30, 720, 200).WithLabel(Caption, 56, new Color(0.196f, 0.196f, 0.196f, 0)).Spoken();
        SpeechBox(canvas, "Player", 1560);
        SpeechBox(canvas, "Child", 1560);
        canvas.Child("Day_0_1", 0, 0, 0, 0).Add(new Day_0_1());
        Widgets.Controller(scene, "music_witch");
    }

    private static void SpeechBox(SceneObject canvas, string who, float y)
    {
        // At a larger text size the box grows upwards, as the witch's does.
        var box = canvas.Child($"Text_Box_{who}", 60, y, 960, 340).WithImage("speech_box_small").Hidden()
            .Grows(s => new(60, y - 240 * (s * s - 1), 960, 340 + 240 * (s * s - 1)));
        box.Child($"Text_Box_{who}_Text", 60, 50, 840, 240).WithLabel("", 50, Widgets.CaptionColor).Grows(s => new(60, 50, 840, 240 * s * s)).Spoken();
        canvas.Child($"Next_Button_{who}", 880, y + 200, 150, 150).WithImage("button_next").Hidden();
    }

    public static void Comics(Scene scene)
    {
        var canvas = scene.Canvas;
        canvas.Fill("BG_2").WithImage("episode_background", Clear);
        for (var i = 1; i <= 6; i++)
            canvas.Child($"Comics_{i}", 50, 50 + (i - 1) % 3 * 620, 980, 580).WithImage($"comics_{i}", Clear);
        canvas.Child("NEXT_1", 880, 1730, 170, 170).WithImage("button_next").WithButton(nameof(Episode_Starting.Next_Button)).Hidden();
        canvas.Child("NEXT_2", 880, 1730, 170, 170).WithImage("button_next").WithButton(nameof(Episode_Starting.Next_Button_2)).Hidden();
        canvas.Child("Episode_Starting", 0, 0, 0, 0).Add(new Episode_Starting());
        Widgets.Controller(scene, "music_witch");
    }
}
