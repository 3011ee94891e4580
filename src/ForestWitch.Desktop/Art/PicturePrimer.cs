using System.Collections.Concurrent;
using ForestWitch.Desktop.Platform;

namespace ForestWitch.Desktop.Art;

/// <summary>
/// Paints, ahead of need, the pictures a scene may show later (its hidden windows, the witch's other
/// poses) into the cache, one at a time on a thread of the system's low priority: the frame that first
/// shows one then reads it instead of painting it. It starts once the clips are made, so that a first
/// start makes one piece of music or one picture at a time; on a later start it only finds them there.
/// </summary>
internal sealed class PicturePrimer(PictureMaker maker, Task after)
{
    private readonly BlockingCollection<(string Name, int Width, int Height)> _queue = [];
    private readonly HashSet<(string, int, int)> _asked = [];
    private readonly CancellationTokenSource _stopping = new();
    private Thread? _painting;

    /// <summary>Asks for the picture to be in the cache soon; called on the window's thread.</summary>
    public void Prime(string name, int width, int height)
    {
        if (_queue.IsAddingCompleted || !_asked.Add((name, width, height))) return;
        _queue.Add((name, width, height));
        if (_painting is not null) return;
        _painting = new Thread(Paint) { IsBackground = true, Name = "picture priming" };
        _painting.Start();
    }

    private void Paint()
    {
        LowPriority.ForThisThread();
        try
        {
            after.Wait(_stopping.Token);
            foreach (var (name, width, height) in _queue.GetConsumingEnumerable(_stopping.Token)) maker.Prepare(name, width, height);
        }
        catch (OperationCanceledException)
        {
            // The game is ending: what is not painted yet is painted on a later start.
        }
    }

    /// <summary>Lets the picture being painted finish and drops the rest; called before the program ends.</summary>
    public void Stop()
    {
        _stopping.Cancel();
        _queue.CompleteAdding();
        _painting?.Join();
    }
}
