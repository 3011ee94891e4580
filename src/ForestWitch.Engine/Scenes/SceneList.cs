namespace ForestWitch.Engine.Scenes;

/// <summary>The build list: every scene the game can load, by index and by name.</summary>
public sealed class SceneList
{
    private readonly SceneDefinition[] _scenes;

    /// <summary>A build list in index order; names must be unique.</summary>
    public SceneList(params SceneDefinition[] scenes)
    {
        var duplicate = scenes.GroupBy(s => s.Name).FirstOrDefault(g => g.Count() > 1);
        if (duplicate is not null) throw new ArgumentException($"the build list holds '{duplicate.Key}' twice");
        _scenes = scenes;
    }

    /// <summary>The scenes in index order.</summary>
    public IReadOnlyList<SceneDefinition> Scenes => _scenes;

    public SceneDefinition ByName(string name) =>
        _scenes.FirstOrDefault(s => s.Name == name)
        ?? throw new ArgumentException($"no scene named '{name}' in the build list ({string.Join(", ", _scenes.Select(s => s.Name))})");

    public SceneDefinition ByIndex(int index) =>
        index >= 0 && index < _scenes.Length ? _scenes[index]
        : throw new ArgumentOutOfRangeException(nameof(index), $"the build list has no scene {index}");

    /// <summary>True when a scene of that name exists.</summary>
    public bool Contains(string name) => _scenes.Any(s => s.Name == name);
}
