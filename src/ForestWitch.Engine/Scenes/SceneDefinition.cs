namespace ForestWitch.Engine.Scenes;

/// <summary>A scene of the build list: its name and the layout that builds its objects and scripts.</summary>
public sealed record SceneDefinition(string Name, Action<Scene> Layout);
