using ForestWitch.Engine.Scenes;

namespace ForestWitch.Engine.Routines;

/// <summary>
/// Runs timed routines: iterators that yield <see cref="Wait"/>s. A routine runs up to its first wait
/// when it is started; each later part runs in the frame step for routines of the first frame whose
/// time has reached the end of the wait. A wait is counted from the time of the frame in which it began,
/// so a routine started in a per-frame call never resumes in that same frame. A routine whose script's
/// object is gone, or that was stopped, ends without running again.
/// </summary>
internal sealed class RoutineRunner
{
    private readonly List<Routine> _running = [];
    private readonly List<Routine> _due = [];

    /// <summary>How many routines are waiting.</summary>
    public int Count => _running.Count;

    /// <summary>Starts a routine at frame time <paramref name="now"/>.</summary>
    public Routine Start(SceneScript owner, IEnumerable<Wait> routine, double now)
    {
        var steps = routine.GetEnumerator();
        var started = new Routine(owner, steps, 0);
        if (!steps.MoveNext())
        {
            End(started);
            return started;
        }
        started.WakeTime = now + steps.Current.Seconds;
        _running.Add(started);
        return started;
    }

    /// <summary>Resumes every routine whose wait is over; routines started meanwhile wait for the next frame.</summary>
    public void ResumeDue(double now)
    {
        _due.Clear();
        _due.AddRange(_running);
        foreach (var r in _due)
        {
            if (!r.IsRunning || r.Owner.IsDestroyed)
            {
                End(r);
                continue;
            }
            if (now < r.WakeTime) continue;
            if (r.Steps.MoveNext()) r.WakeTime = now + r.Steps.Current.Seconds;
            else End(r);
        }
    }

    /// <summary>Ends every routine; a scene that ends takes its routines with it.</summary>
    public void Clear()
    {
        foreach (var r in _running)
        {
            r.IsRunning = false;
            r.Steps.Dispose();
        }
        _running.Clear();
    }

    private void End(Routine r)
    {
        r.IsRunning = false;
        r.Steps.Dispose();
        _running.Remove(r);
    }
}
