namespace ForestWitch.Engine.Platform;

/// <summary>The debug log: lines kept until the driver's next dump reads them.</summary>
public sealed class DebugLog
{
    private readonly List<string> _pending = [];

    /// <summary>Writes a line.</summary>
    public void Write(string line) => _pending.Add(line);

    /// <summary>The lines written since the last call, which are then forgotten.</summary>
    public IReadOnlyList<string> TakePending()
    {
        var lines = _pending.ToArray();
        _pending.Clear();
        return lines;
    }
}
