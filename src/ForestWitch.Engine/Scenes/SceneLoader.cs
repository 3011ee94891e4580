namespace ForestWitch.Engine.Scenes;

/// <summary>
/// Loads scenes by name or build index. A load asked for during a frame is carried out at the end of
/// that frame's routines, replacing the current scene; the last request of a frame wins.
/// </summary>
public sealed class SceneLoader(SceneList buildList)
{
    public SceneList BuildList { get; } = buildList;

    internal SceneDefinition? Pending { get; private set; }

    /// <summary>Asks for the scene with the given name.</summary>
    public void LoadScene(string name) => Pending = BuildList.ByName(name);

    /// <summary>Asks for the scene at the given build index.</summary>
    public void LoadScene(int buildIndex) => Pending = BuildList.ByIndex(buildIndex);

    internal SceneDefinition? TakePending()
    {
        var pending = Pending;
        Pending = null;
        return pending;
    }
}
