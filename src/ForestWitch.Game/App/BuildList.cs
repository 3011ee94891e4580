using ForestWitch.Engine.Scenes;

namespace ForestWitch.Game;

/// <summary>
/// The game's scenes. Indices 2, 3 and 4 are fixed: the menu's start button loads them by index.
/// The teaser, the story episodes and the debug spawner follow; no code of the game loads them.
/// </summary>
public static class BuildList
{
    public static SceneList Create() => new(
        new SceneDefinition("Logo", LogoLayout.Build),
        new SceneDefinition("Menu", MenuLayout.Build),
        new SceneDefinition("Starting", StartingLayout.Build),
        new SceneDefinition("Tutorial", TutorialLayout.Build),
        new SceneDefinition("Gadal", GadalLayout.Build),
        new SceneDefinition("Chapter_2", ExtrasLayout.Teaser),
        new SceneDefinition("Day_0_1", EpisodeLayouts.Day),
        new SceneDefinition("Episode_Starting", EpisodeLayouts.Comics),
        new SceneDefinition("Test_Spawner", ExtrasLayout.Spawner));
}
