/*
 * Builds the tutorial's canvas from back to front and adds Tutorial_Vedma, which shows the hidden
 * poses by number and swaps the sprites of both icon frames.
 */
using ForestWitch.Engine.Objects;
using ForestWitch.Engine.Scenes;

namespace ForestWitch.Game;

/// <summary>The tutorial's hut: two icon frames on the wall, the witch's poses, her speech box.</summary>
internal static class TutorialLayout
{
    public static void Build(Scene scene)
    {
        var canvas = scene.Canvas;
        canvas.Fill("Hut_Background").WithImage("hut_background");
        canvas.Child("Icon_1", 40, 150, 260, 260).WithImage("charm_star");
        canvas.Child("Icon_2", 780, 150, 260, 260).WithImage("charm_star");
        WitchLayout.Pose(canvas, "Vedma_2", 2);
        WitchLayout.Pose(canvas, "Vedma_3", 3, ("V3_1", "V3_1_Wing_Left", "V3_1_Wing_Right"));
        for (var pose = 4; pose <= 7; pose++) WitchLayout.Pose(canvas, $"Vedma_{pose}", pose);
        WitchLayout.SpeechBox(canvas);
        var tutorial = canvas.Child("Tutorial", 0, 0, 0, 0).Add(new Tutorial_Vedma());
        // The order is fixed by the icon indexes in Tutorial_Vedma.Steps: step 5 shows 0, step 8
        // shows 1, step 11 shows 2 and step 17 shows 3.
        tutorial.Icons = new[] { "icon_horoscope", "icon_love", "icon_ball", "icon_reset" }.Select(n => new Sprite(n)).ToArray();
        Widgets.Controller(scene, "music_witch");
    }
}
