using ForestWitch.Engine.Objects;
using ForestWitch.Engine.Scenes;
using ForestWitch.Engine.Ui;

namespace ForestWitch.Game;

/// <summary>
/// What every scene the witch talks in has: her speech box with its line and Next button, the poses all
/// of them use, the scene's lines, and the talk that puts a line up and offers Next. Each scene keeps its
/// step fields (<c>Episod</c>, <c>Episod_Buffer</c>, <c>GG_Name</c>, <c>Alpha_Image</c>,
/// <c>Language</c>) itself: the driver's dump lists a script's fields in the order its class declares
/// them, and the scenes declare them in different orders.
/// </summary>
public abstract class WitchScript : SceneScript
{
    private WitchTalk? _talk;

    /// <summary>A witch scene with room for <paramref name="lines"/> lines.</summary>
    private protected WitchScript(int lines) => Texts = new string[lines];

    /// <summary>The witch's speech box.</summary>
    public SceneObject Text_Box_Vedma = null!;

    /// <summary>The line in the speech box.</summary>
    public Label Text_Box_Vedma_Text = null!;

    public SceneObject Next_Button_G = null!;

    /// <summary>Talking.</summary>
    public SceneObject Vedma_2 = null!;

    /// <summary>Explaining.</summary>
    public SceneObject Vedma_3 = null!;

    /// <summary>Delighted.</summary>
    public SceneObject Vedma_4 = null!;

    /// <summary>The scene's lines, filled when it starts.</summary>
    private protected readonly string[] Texts;

    /// <summary>The talk over this scene's speech box, its Next button and its poses.</summary>
    private protected WitchTalk Talk => _talk ??= new WitchTalk(Text_Box_Vedma_Text, Next_Button_G, Pose);

    /// <summary>The Next button: enters the step its line leads to.</summary>
    public abstract void Next_Button();

    /// <summary>The scene's pose object number <paramref name="number"/> (<c>Vedma_N</c>).</summary>
    private protected abstract SceneObject Pose(int number);
}
