using ForestWitch.Engine.Objects;
using ForestWitch.Engine.Scenes;
using ForestWitch.Engine.Ui;

namespace ForestWitch.Game;

/// <summary>
/// The fortune room. Drawing order matters: the ball window's backdrop lies under the witch, who holds
/// the ball in front of her; the choice screen's violet veil lies over both; reading windows, the speech
/// box and the ads window come above.
/// </summary>
internal static class GadalLayout
{
    private static readonly Color Clear = Color.WhiteWithAlpha(0);

    // The horoscope, love and ball buttons, each named after the handler it calls.
    private static readonly string[] ReadingButtons =
        [nameof(Gadal_Vedma.Go_Gadal_1_Button), nameof(Gadal_Vedma.Go_Gadal_2_Button), nameof(Gadal_Vedma.Go_Gadal_3_Button)];

    public static void Build(Scene scene)
    {
        var canvas = scene.Canvas;
        canvas.Fill("Room_Background").WithImage("room_background");
        canvas.Fill("Gadal_Window_3").Hidden().Fill("Gadal_Window_3_Image").WithImage("ball_backdrop", new Color(0.36f, 0, 0.56f, 0.3f));

        WitchLayout.Pose(canvas, "Vedma_1", 1, ("V1_1", "V1_1_Wing_Left", "V1_1_Wing_Right"));
        for (var pose = 2; pose <= 4; pose++) WitchLayout.Pose(canvas, $"Vedma_{pose}", pose);
        var eight = WitchLayout.Pose(canvas, "Vedma_8", 8);
        Rename(eight, "Vedma_8_Image", "V8_1_Wing_Left", "V8_1_Wing_Right");
        WitchLayout.Pose(canvas, "Vedma_9", 9, ("V9_1", "V9_1_Wing_Left", "V9_1_Wing_Right"));
        WitchLayout.Pose(canvas, "Vedma_10", 10);
        Ball(canvas);

        var choice = ChoiceScreen(canvas);
        canvas.Fill("Dust_1").Add(new ParticleEffect("dust"));
        ReadingWindow(canvas, 1, "icon_horoscope");
        ReadingWindow(canvas, 2, "icon_love");
        canvas.Fill("Dust_2").Add(new ParticleEffect("dust_gold"));
        WitchLayout.SpeechBox(canvas);
        canvas.Child("Exit_Button", 880, 60, 160, 160).WithImage("button_exit").WithButton(nameof(Gadal_Vedma.Exit_Button_Click)).Hidden();
        AdsWindow(canvas);

        var gadal = canvas.Child("Gadal", 0, 0, 0, 0).Add(new Gadal_Vedma());
        gadal.Gadal_Buttons = [.. Enumerable.Range(1, 3).Select(i => choice.Children.First(c => c.Name == $"Go_Gadal_{i}_Button"))];
        gadal.Gadal_Buttons_Image = [.. gadal.Gadal_Buttons.Select(b => b.Get<Image>()!)];
        gadal.Gadal_Buttons_Tip = [.. gadal.Gadal_Buttons.Select(b => b.Get<Button>()!.Tooltip!.Children[0].Get<Label>()!)];
        Widgets.Controller(scene, "music_fortune");
    }

    // Pose 8's images keep the names the scene's script knows them by; they start opaque.
    private static void Rename(SceneObject pose, string body, string left, string right)
    {
        pose.Children[0].Name = left;
        pose.Children[1].Name = right;
        pose.Children[2].Name = body;
    }

    // The ball sits in the witch's hands as pose 9 holds it, where pose 10 casts over it.
    private static void Ball(SceneObject canvas)
    {
        const float size = 320;
        var ball = canvas.Child("Ball_G", 540 - size / 2, 975 - size / 2, size, size).Hidden();
        ball.Child("Ball_Glow", -size * 0.18f, -size * 0.18f, size * 1.36f, size * 1.36f).WithImage("ball_glow").Add(new csRotate { ZRotateSpeed = 0.25f });
        ball.Fill("Ball_Image").WithImage("crystal_ball", Clear);
        ball.Child("Sphere_3", -size * 0.25f, -size * 0.25f, size * 1.5f, size * 1.5f).Add(new ParticleEffect("ball_magic"));
        ball.Fill("Icon_Ball_Button").WithImage("ball_glow", new Color(1, 1, 1, 0.35f)).WithButton(nameof(Gadal_Vedma.Ball_Button)).Hidden();
    }

    private static SceneObject ChoiceScreen(SceneObject canvas)
    {
        var choice = canvas.Fill("Gadal_BG").WithImage("choice_veil", Clear).Hidden();
        for (var i = 1; i <= 3; i++)
        {
            choice.Child($"Go_Gadal_{i}_Button", 390, 280 + (i - 1) * 400, 300, 300)
                .WithImage(new[] { "button_horoscope", "button_love", "button_ball" }[i - 1], Clear).WithButton(ReadingButtons[i - 1]);
            choice.Child($"Ready_Icon_{i}", 640, 270 + (i - 1) * 400, 110, 110).WithImage("ready_mark").Hidden();
        }
        choice.Child("Finish_Button", 160, 1500, 220, 220).WithImage("button_finish").WithButton(nameof(Gadal_Vedma.Finish_Button_Click)).Hidden();
        choice.Child("Replay_Button", 700, 1500, 220, 220).WithImage("button_replay").WithButton(nameof(Gadal_Vedma.Replay_Ads_Button)).Hidden();
        for (var i = 1; i <= 3; i++) Tip(choice, i);
        return choice;
    }

    // A tip in the gap under a reading button, its tail pointing up at the button, drawn over the whole
    // choice screen: it names the reading while the pointer rests on the button or the focus ring is on it.
    private static void Tip(SceneObject choice, int i)
    {
        // The text's box lies inside the plate's inner line, clear of its round ends; every tip takes one line.
        // At a larger text size the tip is wider and tall enough for two lines, so that a long name wraps where it
        // would not grow on one, hanging from the same place under its button.
        var y = 580 + (i - 1) * 400;
        var tip = choice.Child($"Go_Gadal_{i}_Tip", 110, y, 860, 140).WithImage("tip_plate").Hidden()
            .Grows(s => new(540 - Wide(s) / 2, y, Wide(s), 220 * s));
        tip.Child($"Go_Gadal_{i}_Tip_Text", 68, 30, 724, 86).WithLabel("", 54, Widgets.CaptionColor)
            .Grows(s => new(75, 30 * s, Wide(s) - 150, 166 * s));
        choice.Children.First(c => c.Name == $"Go_Gadal_{i}_Button").Get<Button>()!.Tooltip = tip;

        static float Wide(float s) => 860 + 200 * (s - 1);
    }

    private static void ReadingWindow(SceneObject canvas, int n, string icon)
    {
        var window = canvas.Fill($"Gadal_Window_{n}").Hidden();
        // At a larger text size the sheet takes nearly the whole screen, its icon is smaller, and the reading
        // has all the room between the date and the Next button.
        const float tall = 1800, next = tall - 240;
        var sheet = window.Child($"Gadal_Window_{n}_Sheet", 60, 170, 960, 1560).WithImage("parchment").Grows(_ => new(20, 60, 1040, tall));
        sheet.Child($"W{n}_Icon", 380, 90, 200, 200).WithImage(icon, Clear).Grows(_ => new(450, 60, 140, 140));
        sheet.Child($"Data_Text_{n}", 130, 310, 700, 90).WithLabel("", 50, Clear).Grows(s => new(150, 210, 740, 90 * s)).Spoken();
        sheet.Child($"Gadal_Text_{n}", 110, 440, 740, 820).WithLabel("", 62, Clear).Grows(s => new(80, 240 + 90 * s, 880, next - 270 - 90 * s)).Spoken();
        sheet.Child($"Next_W{n}", 390, 1300, 180, 180).WithImage("button_next").WithButton(nameof(Gadal_Vedma.Go_Back_Gadal_Button))
            .Grows(_ => new(430, next, 180, 180)).Hidden();
    }

    private static void AdsWindow(SceneObject canvas)
    {
        // At a larger text size the text is s² taller and the window grows about its middle, its buttons below.
        var window = Widgets.Window(canvas, "Ads_Window", 90, 620, 900, 680);
        var panel = Widgets.Panel(window).Grows(s => new(90, 620 - Extra(s) / 2 - 30 * (s - 1), 900, 680 + Extra(s) + 60 * (s - 1)));
        Widgets.Text(panel, "Ads_Text", 60, 60, 780, 300, 54).Grows(s => new(60, 60, 780, 300 + Extra(s))).Spoken();
        panel.Child("UserOptToWatchAd", 130, 420, 180, 180).WithImage("button_watch").WithButton(nameof(Gadal_Vedma.UserOptToWatchAd))
            .Grows(s => new(130, 420 + Extra(s), 180, 180));
        Widgets.CaptionButton(panel, nameof(Gadal_Vedma.Ads_Cancel), "Ads_Text_Otmena", 440, 440, grown: s => Widgets.Taller(440, 440 + Extra(s), 360, 140, s));

        static float Extra(float s) => 300 * (s * s - 1) + 60 * (s - 1);
    }
}
