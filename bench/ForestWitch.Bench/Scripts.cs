namespace ForestWitch.Bench;

/// <summary>Driver-script lines the window scenarios share.</summary>
internal static class Scripts
{
    /// <summary>A player who has given a name, with the music at half.</summary>
    public static readonly string[] Named = ["store string Name_GG Robin", "store float Music_Volume 0.5"];

    /// <summary>From the fortune room's start to two frames into the ball's magic.</summary>
    public static readonly string[] Ball =
        [.. Taps(5), "run 5", "click Go_Gadal_3_Button", "frames 1", .. Taps(2), "until Icon_Ball_Button", "click Ball_Button", "frames 2"];

    /// <summary>Waits for the witch's Next button and presses it, n times.</summary>
    public static IEnumerable<string> Taps(int n) =>
        Enumerable.Repeat(new[] { "until Next_Button_G", "click Next_Button", "frames 1" }, n).SelectMany(x => x);
}
