using ForestWitch.Engine.Objects;
using ForestWitch.Engine.Scenes;

namespace ForestWitch.Game;

/// <summary>The teaser screen and the debug spawner's scene.</summary>
internal static class ExtrasLayout
{
    public static void Teaser(Scene scene)
    {
        var canvas = scene.Canvas;
        canvas.Fill("Teaser_Background").WithImage("teaser_background");
        canvas.Child("Episod_Music", 0, 0, 0, 0).Add(new AudioSource("music_menu", loop: true, playOnStart: true));
        // At a larger text size the panel takes the room above the store button.
        var panel = canvas.Child("Chapter_2_Panel", 90, 520, 900, 680).WithImage("window_panel")
            .Grows(s => new(90, 520 - (s - 1) * 840, 900, 680 + (s - 1) * 920));
        Widgets.Text(panel, "Chapter_2_Text", 60, 60, 780, 560, 60).Grows(s => new(60, 60, 780, 560 + (s - 1) * 920)).Spoken();
        canvas.Child("Go_Store", 430, 1260, 220, 220).WithImage("button_store").WithButton(nameof(Store_Link.Go_Store));
        Widgets.CaptionButton(canvas, nameof(Store_Link.Exit), "Exit_Text_Exit", 360, 1560);
        canvas.Child("Store_Link", 0, 0, 0, 0).Add(new Store_Link());
    }

    /// <summary>A debug scene: space drops short-lived copies of a block into a box of world units, drawn 30 canvas units each.</summary>
    public static void Spawner(Scene scene)
    {
        var canvas = scene.Canvas;
        canvas.Fill("Spawner_Background").WithImage(null, new Color(0.06f, 0.04f, 0.12f, 1));
        var world = canvas.Child("World", 540, 960, 0, 0);
        world.LocalScale = new System.Numerics.Vector3(24, 24, 24);
        world.Child("Test_Block", -1, -1, 2, 2).WithImage("test_block");
        var test = canvas.Child("Test", 0, 0, 0, 0).Add(new Test());
        test.testObject = world.Children[0];
    }
}
