using ForestWitch.Engine.Objects;
using ForestWitch.Engine.Routines;
using ForestWitch.Engine.Ui;

namespace ForestWitch.Game;

/// <summary>
/// The witch's line steps, written once for every scene she talks in: a line goes into the speech box and
/// no step is due; after the talk delay (Go_3) the Next button comes, and its tap enters the step the line
/// left in the buffer. The scenes keep their step fields themselves and hand them in.
/// </summary>
internal sealed class WitchTalk(Label speech, SceneObject nextButton)
{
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
