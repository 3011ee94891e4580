using ForestWitch.Engine.Objects;
using ForestWitch.Engine.Ui;

namespace ForestWitch.Game;

/// <summary>
/// The tutorial: in nineteen lines the witch shows her hut, explains the three readings with their
/// icons and the once-a-day rule, marks the tutorial done at the last line and leads on to fortune telling.
/// </summary>
public sealed class Tutorial_Vedma() : WitchScript(lines: 19)
{
    private const int EndValue = 20;

    // Steps 2 to 19: each puts up the line before its number; 6, 9 and 12 only change the line.
    private static readonly Dictionary<int, WitchStep> Steps = new()
    {
        [2] = new(3, 4, 1),
        [3] = new(4, 3, 2),
        [4] = new(3, 2, 3),
        [5] = new(2, 5, 4),
        [6] = new(0, 0, 5),
        [7] = new(5, 6, 6),
        [8] = new(6, 5, 7),
        [9] = new(0, 0, 8),
        [10] = new(5, 6, 9),
        [11] = new(6, 5, 10),
        [12] = new(0, 0, 11),
        [13] = new(5, 6, 12),
        [14] = new(6, 2, 13),
        [15] = new(2, 4, 14),
        [16] = new(4, 7, 15),
        [17] = new(7, 5, 16),
        [18] = new(5, 2, 17),
        [19] = new(2, 3, 18),
    };

    // The steps that hang an icon in both frames as she explains it: the horoscope, the love prediction, the ball, the reset.
    private static readonly Dictionary<int, int> IconAt = new() { [5] = 0, [8] = 1, [11] = 2, [17] = 3 };

    private string GG_Name = "";

    /// <summary>Presenting.</summary>
    public SceneObject Vedma_5 = null!;

    /// <summary>Thinking.</summary>
    public SceneObject Vedma_6 = null!;

    /// <summary>Apologetic.</summary>
    public SceneObject Vedma_7 = null!;

    /// <summary>The entrance pose's body.</summary>
    public Image V3_1 = null!;

    /// <summary>The entrance pose's left wing.</summary>
    public Image V3_1_Wing_Left = null!;

    /// <summary>The entrance pose's right wing.</summary>
    public Image V3_1_Wing_Right = null!;

    /// <summary>The icons of the horoscope, the love prediction, the ball and the reset button.</summary>
    public Sprite[] Icons = null!;

    /// <summary>The first icon frame.</summary>
    public Image Icon_1 = null!;

    /// <summary>The second icon frame, always showing the same icon as the first.</summary>
    public Image Icon_2 = null!;

    private float Alpha_Image;
    private int Episod;
    private int Episod_Buffer = 1;
    private string Language = "";

    /// <inheritdoc />
    public override void Start()
    {
        GG_Name = Store.GetString(Keys.Name_GG);
        Episod = 1;
        Language = Store.GetString(Keys.Lang);
        var texts = ScreenTexts.Of("tutorial", LanguageTable.DisplayFile(Language));
        texts.List("lines").CopyTo(Texts, 0);
        Texts[18] = texts["luck_prefix"] + GG_Name + "!";
    }

    /// <inheritdoc />
    public override void Update()
    {
        if (Episod == 1)
        {
            Entrance();
            return;
        }
        if (!Steps.TryGetValue(Episod, out var step)) return;
        if (IconAt.TryGetValue(Episod, out var icon))
        {
            Icon_1.Sprite = Icons[icon];
            Icon_2.Sprite = Icons[icon];
        }
        // The tutorial counts as done from its last line on, even if the player leaves before tapping Next.
        if (Episod == 19) Store.SetInt(Keys.Tutor, 1);
        StartRoutine(Talk.Play(step, Texts, ref Episod, ref Episod_Buffer));
    }

    private void Entrance()
    {
        Vedma_3.SetActive(true);
        if (!EntranceFade.Step(ref Alpha_Image, V3_1, V3_1_Wing_Left, V3_1_Wing_Right)) return;
        Text_Box_Vedma.SetActive(true);
        Line(Texts[0]);
    }

    private protected override SceneObject Pose(int number) => number switch
    {
        2 => Vedma_2,
        3 => Vedma_3,
        4 => Vedma_4,
        5 => Vedma_5,
        6 => Vedma_6,
        _ => Vedma_7,
    };

    private void Line(string line) => StartRoutine(Talk.Say(line, ref Episod, ref Episod_Buffer, Episod_Buffer + 1));

    /// <summary>The Next button: enters the next step; after the last line, fortune telling.</summary>
    public override void Next_Button()
    {
        Talk.Next(ref Episod, Episod_Buffer);
        if (Episod_Buffer == EndValue) Scenes.LoadScene("Gadal");
    }
}
