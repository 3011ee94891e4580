using ForestWitch.Engine.Objects;
using ForestWitch.Engine.Scenes;
using ForestWitch.Engine.Ui;

namespace ForestWitch.Game;

/// <summary>
/// The introduction: the witch fades in, greets a first-time player, asks for a name, greets them by
/// it and leads on to the tutorial. Step 4 waits for the name entry instead of a Next button.
/// </summary>
public sealed class Starting_Vedma : SceneScript
{
    private const int EndValue = 9;

    private string GG_Name = "";

    /// <summary>The witch's speech box.</summary>
    public SceneObject Text_Box_Vedma = null!;

    /// <summary>The line in the speech box.</summary>
    public Label Text_Box_Vedma_Text = null!;

    /// <summary>The Next button.</summary>
    public SceneObject Next_Button_G = null!;

    /// <summary>The entrance pose.</summary>
    public SceneObject Vedma_1 = null!;

    /// <summary>Talking.</summary>
    public SceneObject Vedma_2 = null!;

    /// <summary>Explaining.</summary>
    public SceneObject Vedma_3 = null!;

    /// <summary>Delighted.</summary>
    public SceneObject Vedma_4 = null!;

    /// <summary>The entrance pose's body.</summary>
    public Image V1_1 = null!;

    /// <summary>The entrance pose's left wing.</summary>
    public Image V1_1_Wing_Left = null!;

    /// <summary>The entrance pose's right wing.</summary>
    public Image V1_1_Wing_Right = null!;

    private float Alpha_Image;

    /// <summary>The name entry panel: the field, its prompt and the OK button.</summary>
    public SceneObject Input_Name_Menu = null!;

    /// <summary>The field's prompt.</summary>
    public Label Input_Text = null!;

    /// <summary>The text typed into the field.</summary>
    public Label Input_Name = null!;

    /// <summary>The field's background, tinted when an empty name is confirmed.</summary>
    public Image Vvod_BG = null!;

    private readonly string[] Texts = new string[7];
    private int Episod;
    private int Episod_Buffer = 1;
    private string Language = "";
    private WitchTalk _talk = null!;

    /// <inheritdoc />
    public override void Start()
    {
        _talk = new WitchTalk(Text_Box_Vedma_Text, Next_Button_G);
        GG_Name = Store.GetString(Keys.Name_GG);
        Episod = 1;
        Language = Store.GetString(Keys.Lang);
        var texts = ScreenTexts.Of("starting", LanguageTable.DisplayFile(Language));
        Input_Text.Text = texts["prompt"];
        texts.List("lines").CopyTo(Texts, 0);
    }

    /// <inheritdoc />
    public override void Update()
    {
        switch (Episod)
        {
            case 1:
                Vedma_1.SetActive(true);
                if (!EntranceFade.Step(ref Alpha_Image, V1_1, V1_1_Wing_Left, V1_1_Wing_Right)) return;
                Text_Box_Vedma.SetActive(true);
                Line(Texts[0]);
                break;
            case 2:
                Pose(Vedma_1, Vedma_2);
                Line(Texts[1]);
                break;
            case 3:
                Pose(Vedma_2, Vedma_3);
                Line(Texts[2]);
                break;
            case 4:
                Vedma_3.SetActive(false);
                Text_Box_Vedma.SetActive(false);
                Input_Name_Menu.SetActive(true);
                Episod = 0;
                Episod_Buffer += 1;
                break;
            case 5:
                Vedma_3.SetActive(true);
                Text_Box_Vedma.SetActive(true);
                Line(Texts[3] + GG_Name + "!");
                break;
            case 6:
                Pose(Vedma_3, Vedma_2);
                Line(Texts[4]);
                break;
            case 7:
                Pose(Vedma_2, Vedma_4);
                Line(Texts[5]);
                break;
            case 8:
                Pose(Vedma_4, Vedma_3);
                Line(Texts[6]);
                break;
        }
    }

    private static void Pose(SceneObject hide, SceneObject show)
    {
        hide.SetActive(false);
        show.SetActive(true);
    }

    private void Line(string line) => StartRoutine(_talk.Say(line, ref Episod, ref Episod_Buffer, Episod_Buffer + 1));

    /// <summary>The Next button: enters the next step; after the last line, the tutorial.</summary>
    public void Next_Button()
    {
        _talk.Next(ref Episod, Episod_Buffer);
        if (Episod_Buffer == EndValue) Scenes.LoadScene("Tutorial");
    }

    /// <summary>The name panel's OK: an empty field (or one of blanks alone) turns light red; a name is kept without the blanks around it and the witch greets it.</summary>
    public void Input_Ok()
    {
        var name = NameField.Trimmed(Input_Name.Text);
        if (name.Length == 0)
        {
            Vvod_BG.Color = new Color(0.98f, 0.59f, 0.59f, 1);
            return;
        }
        Vvod_BG.Color = Color.White;
        Input_Name_Menu.SetActive(false);
        Episod = Episod_Buffer;
        Store.SetString(Keys.Name_GG, name);
        GG_Name = name;
    }
}
