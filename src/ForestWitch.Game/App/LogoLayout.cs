using ForestWitch.Engine.Objects;
using ForestWitch.Engine.Scenes;

namespace ForestWitch.Game;

/// <summary>The boot scene: the night sky the game opens on, while it leaves for the menu.</summary>
internal static class LogoLayout
{
    public static void Build(Scene scene)
    {
        // One frame long: a plain night colour, so that nothing has to be drawn or read before the menu.
        scene.Canvas.Fill("Logo_Background").WithImage(null, new Color(0.05f, 0.03f, 0.1f, 1));
        scene.Canvas.Child("Start_Logo", 0, 0, 0, 0).Add(new Start_Logo());
    }
}
