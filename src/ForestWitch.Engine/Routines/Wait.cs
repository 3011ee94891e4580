namespace ForestWitch.Engine.Routines;

/// <summary>What a timed routine yields: a wait of some seconds of frame time.</summary>
public readonly record struct Wait(float Seconds)
{
    /// <summary>A wait of the given number of seconds.</summary>
    public static Wait ForSeconds(float seconds) => new(seconds);
}
