using ForestWitch.Engine.Objects;
using ForestWitch.Engine.Routines;

namespace ForestWitch.Game;

/// <summary>The wait every talking scene makes before it offers a way on.</summary>
internal static class NextButtons
{
    /// <summary>A timed routine: after the wait, the buttons are shown.</summary>
    public static IEnumerable<Wait> After(float seconds, params SceneObject[] buttons)
    {
        yield return Wait.ForSeconds(seconds);
        foreach (var button in buttons) button.SetActive(true);
    }
}
