namespace ForestWitch.Game;

/// <summary>
/// The lines the witch and the story have shown in this run of the game, oldest first, each as it was
/// on screen (with the player's name in it). It lives as long as the run: every scene adds to the same one.
/// </summary>
public sealed class LineHistory
{
    private readonly List<string> _lines = [];

    public IReadOnlyList<string> Lines => _lines;

    public void Add(string line) => _lines.Add(line);
}
