using System.Numerics;
using ForestWitch.Engine.Objects;
using ForestWitch.Engine.Scenes;
using ForestWitch.Engine.Ui;

namespace ForestWitch.Game;

/// <summary>
/// A story episode: the wide background pans left while the place caption fades in, then back right
/// while it fades out, and the caption goes. Its lines exist in Russian only. The episode ends there, on
/// its third step: the speech boxes, their Next buttons and the lines are laid out for the steps that will
/// tell the story, but no step puts a line up yet, so the Next buttons stay hidden and call nothing.
/// </summary>
public sealed class Day_0_1 : SceneScript
{
    private string GG_Name = "";

    /// <summary>The panned background.</summary>
    public SceneObject BG = null!;

    /// <summary>The place caption's picture.</summary>
    public Image Place_Box_Image = null!;

    /// <summary>The place caption's text.</summary>
    public Label Place_Box_Text = null!;

    /// <summary>The place caption as a whole.</summary>
    public SceneObject Place_Box_G = null!;

    /// <summary>The Next button of the player's character's speech box.</summary>
    public SceneObject Next_Button_Player = null!;

    /// <summary>The Next button of the second character's speech box.</summary>
    public SceneObject Next_Button_Child = null!;

    /// <summary>The player's character's speech box.</summary>
    public SceneObject Text_Box_Player = null!;

    /// <summary>Its line.</summary>
    public Label Text_Box_Player_Text = null!;

    /// <summary>The second character's speech box.</summary>
    public SceneObject Text_Box_Child = null!;

    /// <summary>Its line.</summary>
    public Label Text_Box_Child_Text = null!;

    /// <summary>The player's character.</summary>
    public SceneObject Child_1 = null!;

    /// <summary>The second character.</summary>
    public SceneObject Child_2 = null!;

    private Image? Child_1_Image;
    private float Place_Box_Alpha;
    private int Episod;
    // The step a Next tap would enter, kept like the other dialogue scenes' buffer; no tap reads it yet,
    // only the driver's dump.
#pragma warning disable CS0414
    private int Episod_Buffer;
#pragma warning restore CS0414
    private string Language = "";
    private readonly string[] Texts = new string[16];

    private static readonly Color Grey = new(0.196f, 0.196f, 0.196f, 1);

    /// <inheritdoc />
    public override void Start()
    {
        GG_Name = Store.GetString(Keys.Name_GG);
        Episod = 1;
        Child_1_Image = Child_1.Get<Image>();
        Language = Store.GetString(Keys.Lang);
        // The monologue has Russian lines only, and no other code shows them, not even one that reads Russian elsewhere.
        if (Language != LanguageTable.Russian.Code) return;
        var texts = ScreenTexts.Of("day_0_1", LanguageTable.Russian.File);
        Place_Box_Text.Text = texts["caption"];
        texts.List("lines").CopyTo(Texts, 0);
        Texts[0] += GG_Name;
    }

    /// <inheritdoc />
    public override void Update()
    {
        var x = BG.LocalPosition.X;
        switch (Episod)
        {
            case 1 when x >= -1560:
                Pan(-5);
                if (Place_Box_Alpha < 1) Place_Box_Alpha += 0.01f;
                Tint();
                break;
            case 1:
                Episod = 2;
                break;
            case 2 when x <= -960:
                Pan(5);
                if (Place_Box_Alpha > 0.01f) Place_Box_Alpha -= 0.01f;
                Tint();
                break;
            case 2:
                Episod = 3;
                Episod_Buffer = 3;
                break;
            case 3:
                Place_Box_G.SetActive(false);
                break;
        }
    }

    private void Pan(float dx) => BG.LocalPosition += new Vector3(dx, 0, 0);

    private void Tint()
    {
        Place_Box_Image.Color = Color.WhiteWithAlpha(Place_Box_Alpha);
        Place_Box_Text.Color = Grey.WithAlpha(Place_Box_Alpha);
    }
}
