using ForestWitch.Engine;
using ForestWitch.Engine.Objects;
using ForestWitch.Engine.Scenes;
using ForestWitch.Engine.Ui;

namespace ForestWitch.Game;

/// <summary>The main menu's objects: forest backdrop, logo, the three menu buttons and the three windows.</summary>
internal static class MenuLayout
{
    /// <summary>How many logo letterings the menu holds, one per language slot.</summary>
    public const int LogoSlots = 19;

    public static void Build(Scene scene)
    {
        var canvas = scene.Canvas;
        canvas.Fill("Menu_Background").WithImage("menu_background");
        canvas.Child("Menu_Music", 0, 0, 0, 0).Tagged("music").Add(new AudioSource("music_menu", loop: true, playOnStart: true));
        canvas.Child("Logo_Text_G", 60, 170, 960, 460).WithImage("logo_0");
        canvas.Child("Menu_Charm", 900, 20, 140, 140).WithImage("charm_star").Add(new csRotate { YRotateSpeed = 1.5f });

        var objects = canvas.Fill("Menu_Objects");
        Widgets.IconButton(objects, nameof(Menu.Start_Button), "button_play", 340, 1060, 400);
        // A pad's Start opens the settings, as the settings button does.
        Widgets.IconButton(objects, nameof(Menu.Settings_Button), "button_settings", 170, 1560, 200).Get<Button>()!.Shortcut = Key.Menu;
        Widgets.IconButton(objects, nameof(Menu.Exit_Button), "button_exit", 710, 1560, 200);

        // At a larger text size each row of the settings is as much taller and the rows below it move down; the
        // window grows about its middle to hold them. The comfort button keeps the panel's width.
        var settings = Widgets.Window(canvas, "Settings_Window", 90, 560, 900, 800);
        var panel = Widgets.Panel(settings).Grows(s => new(90, 560 - 205 * (s - 1), 900, 800 + 410 * (s - 1)));
        Widgets.Text(panel, "Settings_Text_Music", 60, 70, 780, 120, 56).Grows(s => new(60, 70, 780, 120 * s));
        Slider(panel, "Music_Volume_Slide", 90, 200).Grows(s => new(90, 200 + 120 * (s - 1), 720, Widgets.SliderHeight));
        Slider(panel, "Sound_Volume_Slide", 90, 330).Hidden();
        Widgets.CaptionButton(panel, nameof(Menu.Comfort_Button), "Settings_Text_Comfort", 60, 375, 780, 150,
            grown: s => new(60, 375 + 120 * (s - 1), 780, 150 * s));
        Widgets.CaptionButton(panel, nameof(Menu.Reset_Button), "Settings_Text_Sbros", 60, 560, grown: s => Widgets.Taller(60, 560 + 340 * (s - 1), 360, 140, s));
        Widgets.Main(Widgets.CaptionButton(panel, nameof(Menu.Settings_Ok), "Settings_Text_Ok", 480, 560,
            grown: s => Widgets.Taller(480, 560 + 340 * (s - 1), 360, 140, s)));

        // The buttons stand one under the other, as wide as the question, so that the longest words of their
        // captions keep a size a handheld's screen shows well. At a larger text size the question is as much taller,
        // the buttons grow taller within the panel's width under it, and the window grows about its middle.
        var reset = Widgets.Window(canvas, "Reset_Window", 90, 525, 900, 870);
        var resetPanel = Widgets.Panel(reset).Grows(s => new(90, 960 - ResetHeight(s) / 2, 900, ResetHeight(s)));
        Widgets.Text(resetPanel, "Reset_Text_Reset", 60, 70, 780, 330, 56).Grows(s => new(60, 70, 780, 330 * s)).Spoken();
        Widgets.CaptionButton(resetPanel, nameof(Menu.Reset_Accept), "Reset_Text_Sbros", 60, 430, 780, 170, fontSize: 54,
            grown: s => new(60, 100 + 330 * s, 780, 170 * s));
        Widgets.Main(Widgets.CaptionButton(resetPanel, nameof(Menu.Settings_Button), "Reset_Text_Otmena", 60, 620, 780, 170, fontSize: 54,
            grown: s => new(60, 100 + 520 * s, 780, 170 * s)));

        Widgets.ExitWindow(canvas);
        ComfortLayout.Build(canvas);
        // Before the menu's script: the journal takes the back key while it is open, ahead of the exit window.
        JournalLayout.Add(scene);

        var menu = canvas.Child("Menu", 0, 0, 0, 0).Add(new Menu());
        menu.Logo_Text = Enumerable.Range(0, LogoSlots).Select(i => new Sprite($"logo_{i}")).ToList();
    }

    // The reset window's question, its two buttons and the margins between and under them.
    private static float ResetHeight(float s) => 180 + 690 * s;

    private static SceneObject Slider(SceneObject parent, string name, float x, float y)
    {
        var slider = parent.Child(name, x, y, 720, Widgets.SliderHeight).WithImage("slider_track");
        slider.Add(new Slider());
        return slider;
    }
}
