using ForestWitch.Engine.Objects;
using ForestWitch.Engine.Scenes;

namespace ForestWitch.Game;

/// <summary>A scene still to come: a plain backdrop and the controller, so that music and the exit work.</summary>
internal static class PlaceholderLayout
{
    public static void Build(Scene scene)
    {
        scene.Canvas.Fill("Placeholder_Background").WithImage(null, new Color(0.08f, 0.05f, 0.16f, 1));
        Widgets.Controller(scene, "music_witch");
    }
}
