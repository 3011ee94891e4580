using ForestWitch.Engine.Objects;
using ForestWitch.Engine.Ui;

namespace ForestWitch.Game;

/// <summary>
/// The introduction: the witch fades in, greets a first-time player, asks for a name, greets them by
/// it and leads on to the tutorial. Step 4 waits for the name entry instead of a Next button.
/// </summary>
public sealed class Starting_Vedma() : WitchScript(lines: 7)
{
    private const int EndValue = 9;

    // The steps that only change her pose and put a line up; 1 (the entrance), 4 (the name entry) and
    // 5 (the greeting by name) are methods of their own.
    private static readonly Dictionary<int, WitchStep> Steps = new()
    {
        [2] = new(1, 2, 1),
        [3] = new(2, 3, 2),
        [6] = new(3, 2, 4),
        [7] = new(2, 4, 5),
        [8] = new(4, 3, 6),
    };

    private string GG_Name = "";

    /// <summary>The entrance pose.</summary>
    public SceneObject Vedma_1 = null!;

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

    private int Episod;
    private int Episod_Buffer = 1;
    private string Language = "";

    /// <inheritdoc />
    public override void Start()
    {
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
        if (Steps.TryGetValue(Episod, out var step))
        {
            StartRoutine(Talk.Play(step, Texts, ref Episod, ref Episod_Buffer));
            return;
        }
        switch (Episod)
        {
            case 1:
                Entrance();
                break;
            case 4:
                NameEntry();
                break;
            case 5:
                Greeting();
                break;
        }
    }

    private void Entrance()
    {
        Vedma_1.SetActive(true);
        if (!EntranceFade.Step(ref Alpha_Image, V1_1, V1_1_Wing_Left, V1_1_Wing_Right)) return;
        Text_Box_Vedma.SetActive(true);
        Line(Texts[0]);
    }

    // Waits for the name panel's OK instead of a Next button.
    private void NameEntry()
    {
        Vedma_3.SetActive(false);
        Text_Box_Vedma.SetActive(false);
        Input_Name_Menu.SetActive(true);
        Episod = 0;
        Episod_Buffer += 1;
    }

    private void Greeting()
    {
        Vedma_3.SetActive(true);
        Text_Box_Vedma.SetActive(true);
        Line(Texts[3] + GG_Name + "!");
    }

    private protected override SceneObject Pose(int number) => number switch
    {
        1 => Vedma_1,
        2 => Vedma_2,
        3 => Vedma_3,
        _ => Vedma_4,
    };

    private void Line(string line) => StartRoutine(Talk.Say(line, ref Episod, ref Episod_Buffer, Episod_Buffer + 1));

    /// <summary>The Next button: enters the next step; after the last line, the tutorial.</summary>
    public override void Next_Button()
    {
        Talk.Next(ref Episod, Episod_Buffer);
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
