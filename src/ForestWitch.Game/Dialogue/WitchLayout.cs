using ForestWitch.Engine.Objects;
using ForestWitch.Engine.Scenes;

namespace ForestWitch.Game;

/// <summary>The witch's parts of a layout: her poses, her speech box and its Next button.</summary>
internal static class WitchLayout
{
    /// <summary>Where every pose stands: one box, so switching poses never makes her move.</summary>
    public const float X = 90, Y = 250, Width = 900, Height = 1200;

    /// <summary>
    /// Pose N as an object named <paramref name="name"/>, hidden, holding its left wing, right wing and body
    /// (drawn in that order). Images the scene's script fades are named by the caller and start transparent.
    /// </summary>
    public static SceneObject Pose(SceneObject canvas, string name, int pose,
        (string Body, string WingLeft, string WingRight)? faded = null)
    {
        var obj = canvas.Child(name, X, Y, Width, Height).Hidden();
        var clear = faded is null ? Color.White : Color.WhiteWithAlpha(0);
        var (body, left, right) = faded ?? ($"{name}_Body", $"{name}_Wing_Left", $"{name}_Wing_Right");
        obj.Fill(left).WithImage($"witch_{pose}_wing_left", clear);
        obj.Fill(right).WithImage($"witch_{pose}_wing_right", clear);
        obj.Fill(body).WithImage($"witch_{pose}_body", clear);
        return obj;
    }

    /// <summary>The speech box <c>Text_Box_Vedma</c> with its line, and the Next button, both hidden.</summary>
    public static void SpeechBox(SceneObject canvas)
    {
        // At a larger text size the box grows upwards, its bottom kept, its line as much taller as larger
        // letters need to keep as many words a line and as many lines as it had.
        var box = canvas.Child("Text_Box_Vedma", 60, 1460, 960, 400).WithImage("speech_box").Hidden()
            .Grows(s => new(60, 1860 - 400 - 270 * (s * s - 1), 960, 400 + 270 * (s * s - 1)));
        box.Child("Text_Box_Vedma_Text", 70, 70, 820, 270).WithLabel("", 54, Widgets.CaptionColor).Grows(s => new(70, 70, 820, 270 * s * s)).Spoken();
        canvas.Child("Next_Button_G", 870, 1730, 170, 170).WithImage("button_next").WithButton(nameof(WitchScript.Next_Button)).Hidden();
    }
}
