using ForestWitch.Engine.Objects;
using ForestWitch.Engine.Scenes;
using ForestWitch.Engine.Ui;

namespace ForestWitch.Game;

/// <summary>
/// The tutorial: in nineteen lines the witch shows her hut, explains the three readings with their
/// icons and the once-a-day rule, marks the tutorial done at the last line and leads on to fortune telling.
/// </summary>
public sealed class Tutorial_Vedma : SceneScript
{
    private const int EndValue = 20;

    // Step → (pose hidden, pose shown, icon index or -1); steps 6, 9 and 12 only change the line.
    private static readonly (int Hide, int Show, int Icon)[] Steps =
    [
        default, default,
        (3, 4, -1), (4, 3, -1), (3, 2, -1), (2, 5, 0), (0, 0, -1), (5, 6, -1), (6, 5, 1), (0, 0, -1),
        (5, 6, -1), (6, 5, 2), (0, 0, -1), (5, 6, -1), (6, 2, -1), (2, 4, -1), (4, 7, -1), (7, 5, 3),
        (5, 2, -1), (2, 3, -1),
    ];

    private string GG_Name = "";

    /// <summary>The witch's speech box.</summary>
    public SceneObject Text_Box_Vedma = null!;

    /// <summary>The line in the speech box.</summary>
    public Label Text_Box_Vedma_Text = null!;

    /// <summary>The Next button.</summary>
    public SceneObject Next_Button_G = null!;

    /// <summary>Talking.</summary>
    public SceneObject Vedma_2 = null!;

    /// <summary>Explaining; the entrance pose.</summary>
    public SceneObject Vedma_3 = null!;

    /// <summary>Delighted.</summary>
    public SceneObject Vedma_4 = null!;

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
    private readonly string[] Texts = new string[19];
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
        var texts = ScreenTexts.Of("tutorial", LanguageTable.DisplayFile(Language));
        texts.List("lines").CopyTo(Texts, 0);
        Texts[18] = texts["luck_prefix"] + GG_Name + "!";
    }

    /// <inheritdoc />
    public override void Update()
    {
        if (Episod == 1)
        {
            Vedma_3.SetActive(true);
            if (!EntranceFade.Step(ref Alpha_Image, V3_1, V3_1_Wing_Left, V3_1_Wing_Right)) return;
            Text_Box_Vedma.SetActive(true);
            Line(Texts[0]);
            return;
        }
        if (Episod < 2 || Episod >= Steps.Length) return;
        var (hide, show, icon) = Steps[Episod];
        if (icon >= 0)
        {
            Icon_1.Sprite = Icons[icon];
            Icon_2.Sprite = Icons[icon];
        }
        if (hide != 0)
        {
            Pose(hide).SetActive(false);
            Pose(show).SetActive(true);
        }
        // The tutorial counts as done from its last line on, even if the player leaves before tapping Next.
        if (Episod == 19) Store.SetInt(Keys.Tutor, 1);
        Line(Texts[Episod - 1]);
    }

    private SceneObject Pose(int n) => n switch
    {
        2 => Vedma_2,
        3 => Vedma_3,
        4 => Vedma_4,
        5 => Vedma_5,
        6 => Vedma_6,
        _ => Vedma_7,
    };

    private void Line(string line) => StartRoutine(_talk.Say(line, ref Episod, ref Episod_Buffer, Episod_Buffer + 1));

    /// <summary>The Next button: enters the next step; after the last line, fortune telling.</summary>
    public void Next_Button()
    {
        _talk.Next(ref Episod, Episod_Buffer);
        if (Episod_Buffer == EndValue) Scenes.LoadScene("Gadal");
    }
}
