using ForestWitch.Engine.Objects;
using ForestWitch.Engine.Routines;
using ForestWitch.Engine.Ui;

namespace ForestWitch.Game;

/// <summary>
/// A plain step of a witch scene, one row of its step table: pose <see cref="Hide"/> goes and pose
/// <see cref="Show"/> comes (0 for both: she stays as she is), line <see cref="Slot"/> of the scene's
/// texts goes up, and the buffer moves on by <see cref="Advance"/>.
/// </summary>
internal readonly record struct WitchStep(int Hide, int Show, int Slot, int Advance = 1);

/// <summary>
/// The witch's line steps, written once for every scene she talks in: a line goes into the speech box and
/// no step is due; after the talk delay (Go_3) the Next button comes, and its tap enters the step the line
/// left in the buffer. The scenes keep their step fields themselves and hand them in.
/// </summary>
internal sealed class WitchTalk(Label speech, SceneObject nextButton, Func<int, SceneObject> pose)
{
    /// <summary>
    /// A row of a step table: the poses change, and the row's line goes up as <see cref="Say"/> puts it.
    /// Returns the line's Go_3, for the scene to start.
    /// </summary>
    public IEnumerable<Wait> Play(WitchStep step, string[] texts, ref int episod, ref int buffer)
    {
        if (step.Hide != 0)
        {
            pose(step.Hide).SetActive(false);
            pose(step.Show).SetActive(true);
        }
        return Say(texts[step.Slot], ref episod, ref buffer, buffer + step.Advance);
    }

    /// <summary>
    /// A line step: the line goes up, no step is due, and the buffer holds <paramref name="nextStep"/>.
    /// Returns the line's Go_3, for the scene to start.
    /// </summary>
    public IEnumerable<Wait> Say(string line, ref int episod, ref int buffer, int nextStep)
    {
        speech.Text = line;
        episod = 0;
        buffer = nextStep;
        return Go_3();
    }

    /// <summary>Go_3: the talk delay, then the Next button.</summary>
    public IEnumerable<Wait> Go_3() => NextButtons.After(Controller.Zadergka_Razgovora, nextButton);

    /// <summary>The Next button's tap: the button goes, and the step waiting in the buffer is due.</summary>
    public void Next(ref int episod, int buffer)
    {
        nextButton.SetActive(false);
        episod = buffer;
    }
}
