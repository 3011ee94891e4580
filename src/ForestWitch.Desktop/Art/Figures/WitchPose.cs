using SkiaSharp;

namespace ForestWitch.Desktop.Art.Figures;

/// <summary>The witch's face: how her eyes and mouth look in a pose.</summary>
internal enum Eyes { Open, Happy, Up, Soft }

/// <summary>The witch's mouth in a pose.</summary>
internal enum Mouth { Smile, Talk, Laugh, Small, Hmm }

/// <summary>What the witch holds or makes in a pose.</summary>
internal enum Prop { None, FingerUp, CrystalBall, Sparkles, OpenPalm }

/// <summary>
/// One pose of the witch: where her hands are (in the 900 × 1200 box), her face, a tilt of the head
/// and how far her wings are raised. Arms bend at the elbow to reach the hands.
/// </summary>
internal sealed record WitchPose(SKPoint LeftHand, SKPoint RightHand, Eyes Eyes, Mouth Mouth, float HeadTilt, float WingLift, Prop Prop)
{
    public static readonly WitchPose[] All =
    [
        new(new(318, 890), new(735, 300), Eyes.Open, Mouth.Smile, 2, 4, Prop.OpenPalm),        // 1 greeting, waving
        new(new(312, 885), new(610, 770), Eyes.Open, Mouth.Talk, 0, 0, Prop.None),             // 2 talking
        new(new(315, 885), new(665, 470), Eyes.Open, Mouth.Talk, -2, 2, Prop.FingerUp),        // 3 explaining
        new(new(175, 330), new(725, 330), Eyes.Happy, Mouth.Laugh, 0, 12, Prop.OpenPalm),      // 4 delighted
        new(new(312, 885), new(830, 650), Eyes.Open, Mouth.Smile, 3, 3, Prop.OpenPalm),        // 5 presenting
        new(new(430, 770), new(470, 505), Eyes.Up, Mouth.Hmm, -4, -2, Prop.FingerUp),          // 6 thinking
        new(new(438, 700), new(462, 700), Eyes.Soft, Mouth.Small, 8, -4, Prop.None),           // 7 apologetic
        new(new(312, 885), new(700, 720), Eyes.Open, Mouth.Smile, 0, 5, Prop.OpenPalm),        // 8 inviting
        new(new(352, 835), new(548, 835), Eyes.Open, Mouth.Smile, 0, 2, Prop.CrystalBall),     // 9 holding the ball
        new(new(330, 700), new(570, 700), Eyes.Soft, Mouth.Small, 0, 8, Prop.Sparkles),        // 10 casting
    ];
}
