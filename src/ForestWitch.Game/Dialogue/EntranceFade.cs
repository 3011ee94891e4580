using ForestWitch.Engine.Objects;
using ForestWitch.Engine.Ui;

namespace ForestWitch.Game;

/// <summary>
/// The witch's fade-in, one frame at a time, in float arithmetic as the scenes count it: the fade value
/// grows by 0.01 a frame, the body runs 0.01 ahead of the wings, and nothing is clamped. From 0 the value
/// reaches 1 after 101 frames (1.0099994), so the line after it comes in the 102nd.
/// </summary>
internal static class EntranceFade
{
    /// <summary>Does one frame of the fade; false while it goes on, true once the value is 1 or more.</summary>
    public static bool Step(ref float alpha, Image body, Image wingLeft, Image wingRight, Image? withWings = null)
    {
        if (alpha >= 1) return true;
        alpha += 0.01f;
        body.Color = Color.WhiteWithAlpha(alpha + 0.01f);
        wingLeft.Color = Color.WhiteWithAlpha(alpha);
        wingRight.Color = Color.WhiteWithAlpha(alpha);
        if (withWings is not null) withWings.Color = Color.WhiteWithAlpha(alpha);
        return false;
    }
}
