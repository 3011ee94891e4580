using ForestWitch.Engine.Scenes;

namespace ForestWitch.Engine.Routines;

/// <summary>A timed routine that has been started: it can be asked whether it still runs, and stopped.</summary>
public sealed class Routine
{
    internal Routine(SceneScript owner, IEnumerator<Wait> steps, double wakeTime)
    {
        Owner = owner;
        Steps = steps;
        WakeTime = wakeTime;
    }

    internal SceneScript Owner { get; }

    internal IEnumerator<Wait> Steps { get; }

    internal double WakeTime { get; set; }

    /// <summary>True until the routine has run to its end, been stopped, or ended with its scene.</summary>
    public bool IsRunning { get; internal set; } = true;

    /// <summary>Ends the routine where it waits; it never resumes.</summary>
    public void Stop() => IsRunning = false;
}
