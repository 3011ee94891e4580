namespace ForestWitch.Engine.Platform;

/// <summary>
/// The debug log: lines kept until the driver's next dump reads them. Only the latest lines are kept,
/// so that a long run that nobody reads (a player's window) does not pile them up.
/// </summary>
public sealed class DebugLog
{
    /// <summary>How many unread lines are kept.</summary>
    public const int Capacity = 4096;

    private readonly Queue<string> _pending = new(Capacity);

    public void Write(string line)
    {
        if (_pending.Count == Capacity) _pending.Dequeue();
        _pending.Enqueue(line);
    }

    /// <summary>The lines written since the last call, which are then forgotten.</summary>
    public IReadOnlyList<string> TakePending()
    {
        var lines = _pending.ToArray();
        _pending.Clear();
        return lines;
    }
}
