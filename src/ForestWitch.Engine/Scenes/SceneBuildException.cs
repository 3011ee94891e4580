namespace ForestWitch.Engine.Scenes;

/// <summary>A layout that does not fit its scripts: a handler that does not exist, a field left unfilled.</summary>
public sealed class SceneBuildException(string scene, string problem)
    : Exception($"scene '{scene}': {problem}");
