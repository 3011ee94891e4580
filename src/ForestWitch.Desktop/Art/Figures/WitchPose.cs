using SkiaSharp;

namespace ForestWitch.Desktop.Art.Figures;

/// <summary>The witch's face: how her eyes and mouth look in a pose.</summary>
internal enum Eyes { Open, Happy, Up, Soft }

/// <summary>The witch's mouth in a pose.</summary>
internal enum Mouth { Smile, Talk, Laugh, Small, Hmm }

/// <summary>What the witch holds or makes between her hands in a pose.</summary>
internal enum Prop { None, CrystalBall, Sparkles }

/// <summary>
/// One pose of the witch: where her hands are (in the 900 × 1200 box) and how each is held, her face, a tilt of the
/// head and how far her wings are raised. Arms bend at the elbow to reach the hands; where the forearms come
/// towards us (her hands at the ball), the pose says where the elbows are, since an arm seen end-on looks shorter.
/// </summary>
internal sealed record WitchPose(
    SKPoint LeftHand, Grip LeftGrip, SKPoint RightHand, Grip RightGrip, Eyes Eyes, Mouth Mouth, float HeadTilt, float WingLift,
    Prop Prop = Prop.None, SKPoint? LeftElbow = null, SKPoint? RightElbow = null)
{
    public static readonly WitchPose[] All =
    [
        new(new(318, 890), Grip.Rest, new(735, 300), Grip.Open, Eyes.Open, Mouth.Smile, 2, 4),           // 1 greeting, waving
        new(new(312, 885), Grip.Rest, new(610, 770), Grip.Rest, Eyes.Open, Mouth.Talk, 0, 0),            // 2 talking
        new(new(315, 885), Grip.Rest, new(665, 470), Grip.Point, Eyes.Open, Mouth.Talk, -2, 2),          // 3 explaining
        new(new(175, 330), Grip.Open, new(725, 330), Grip.Open, Eyes.Happy, Mouth.Laugh, 0, 12),         // 4 delighted
        new(new(312, 885), Grip.Rest, new(830, 650), Grip.Open, Eyes.Open, Mouth.Smile, 3, 3),           // 5 presenting
        new(new(430, 770), Grip.Rest, new(470, 505), Grip.Point, Eyes.Up, Mouth.Hmm, -4, -2),            // 6 thinking
        new(new(438, 700), Grip.Rest, new(462, 700), Grip.Rest, Eyes.Soft, Mouth.Small, 8, -4),          // 7 apologetic
        new(new(312, 885), Grip.Rest, new(700, 720), Grip.Open, Eyes.Open, Mouth.Smile, 0, 5),           // 8 inviting
        // 9 holding the ball: both palms under its stand
        new(new(398, 898), Grip.Cradle, new(502, 898), Grip.Cradle, Eyes.Open, Mouth.Smile, 0, 2, Prop.CrystalBall),
        // 10 casting: both hands open over the ball's shoulders, the elbows low at her sides
        new(new(312, 650), Grip.Open, new(588, 650), Grip.Open, Eyes.Soft, Mouth.Small, 0, 8, Prop.Sparkles, new(228, 735), new(672, 735)),
    ];
}
