using ForestWitch.Engine.Objects;
using ForestWitch.Engine.Scenes;
using ForestWitch.Engine.Ui;

namespace ForestWitch.Game;

/// <summary>
/// The fortune-telling scene: the witch greets the player by name and date, the choice screen offers
/// the horoscope, the love prediction and the magic ball, and the finish button starts her goodbye.
/// The day's reading, the ball and the advertisements live in this class's other files.
/// </summary>
public sealed partial class Gadal_Vedma() : WitchScript(lines: 19)
{
    // The steps that only change her pose and put a line up. The others are methods: the entrance (1),
    // the date, which skips the weekday's remarks on a day already seen (2), the choice screen (8), the
    // readings (9, 10), the ball (11 to 18, but for 13) and the goodbye's first and last lines (19, 21).
    private static readonly Dictionary<int, WitchStep> Steps = new()
    {
        [3] = new(4, 1, 2),
        [4] = new(1, 3, 3),
        [5] = new(3, 2, 4, Advance: 3),
        [6] = new(4, 3, 5),
        [7] = new(3, 2, 6),
        [13] = new(9, 4, 8),
        [20] = new(3, 4, 13),
    };

    /// <summary>Greeting; the entrance pose.</summary>
    public SceneObject Vedma_1 = null!;

    /// <summary>Inviting: fades out as the choice screen fades in; asks the ball question.</summary>
    public SceneObject Vedma_8 = null!;

    /// <summary>Holding the ball.</summary>
    public SceneObject Vedma_9 = null!;

    /// <summary>Casting over the ball.</summary>
    public SceneObject Vedma_10 = null!;

    /// <summary>The entrance pose's body.</summary>
    public Image V1_1 = null!;

    /// <summary>The entrance pose's left wing.</summary>
    public Image V1_1_Wing_Left = null!;

    /// <summary>The entrance pose's right wing.</summary>
    public Image V1_1_Wing_Right = null!;

    /// <summary>Pose 8's body.</summary>
    public Image Vedma_8_Image = null!;

    /// <summary>Pose 8's left wing.</summary>
    public Image V8_1_Wing_Left = null!;

    /// <summary>Pose 8's right wing.</summary>
    public Image V8_1_Wing_Right = null!;

    /// <summary>Pose 9's body.</summary>
    public Image V9_1 = null!;

    /// <summary>Pose 9's left wing.</summary>
    public Image V9_1_Wing_Left = null!;

    /// <summary>Pose 9's right wing.</summary>
    public Image V9_1_Wing_Right = null!;

    /// <summary>The choice screen: its veil, the reading buttons, the done marks, finish and replay.</summary>
    public SceneObject Gadal_BG = null!;

    /// <summary>The reading buttons: horoscope, love, ball.</summary>
    public SceneObject[] Gadal_Buttons = null!;

    /// <summary>The reading buttons' images, faded in one after another.</summary>
    public Image[] Gadal_Buttons_Image = null!;

    /// <summary>The reading buttons' tooltips, which name each reading.</summary>
    public Label[] Gadal_Buttons_Tip = null!;

    /// <summary>Today's horoscope has been shown.</summary>
    public SceneObject Ready_Icon_1 = null!;

    /// <summary>Today's love prediction has been shown.</summary>
    public SceneObject Ready_Icon_2 = null!;

    /// <summary>The ball has answered today.</summary>
    public SceneObject Ready_Icon_3 = null!;

    /// <summary>Ends the readings and starts the goodbye.</summary>
    public SceneObject Finish_Button = null!;

    /// <summary>Opens the ads window.</summary>
    public SceneObject Replay_Button = null!;

    /// <summary>The horoscope window.</summary>
    public SceneObject Gadal_Window_1 = null!;

    /// <summary>The love window.</summary>
    public SceneObject Gadal_Window_2 = null!;

    /// <summary>The ball window.</summary>
    public SceneObject Gadal_Window_3 = null!;

    /// <summary>The horoscope window's head picture.</summary>
    public Image W1_Icon = null!;

    /// <summary>The love window's head picture.</summary>
    public Image W2_Icon = null!;

    /// <summary>The date in the horoscope window.</summary>
    public Label Data_Text_1 = null!;

    /// <summary>The horoscope.</summary>
    public Label Gadal_Text_1 = null!;

    /// <summary>The date in the love window.</summary>
    public Label Data_Text_2 = null!;

    /// <summary>The love prediction and its probability.</summary>
    public Label Gadal_Text_2 = null!;

    /// <summary>The horoscope window's way back, shown when the reading is complete.</summary>
    public SceneObject Next_W1 = null!;

    /// <summary>The love window's way back, shown when the reading is complete.</summary>
    public SceneObject Next_W2 = null!;

    /// <summary>The ball window's backdrop, darkened on its first opening in a visit.</summary>
    public Image Gadal_Window_3_Image = null!;

    public SceneObject Ball_G = null!;

    /// <summary>The ball's picture.</summary>
    public Image Ball_Image = null!;

    /// <summary>The ball's magic, for the three seconds after the tap.</summary>
    public ParticleEffect Sphere_3 = null!;

    /// <summary>The tap target on the ball.</summary>
    public SceneObject Icon_Ball_Button = null!;

    /// <summary>Dust on the choice screen.</summary>
    public ParticleEffect Dust_1 = null!;

    /// <summary>Dust over a complete reading window.</summary>
    public ParticleEffect Dust_2 = null!;

    public SceneObject Ads_Window = null!;

    /// <summary>The ads window's explanation.</summary>
    public Label Ads_Text = null!;

    /// <summary>The ads window's cancel caption.</summary>
    public Label Ads_Text_Otmena = null!;

    /// <summary>Shown with the witch's last line: the way out.</summary>
    public SceneObject Exit_Button = null!;

    private int Episod;
    private int Episod_Buffer = 1;
    private string Language = "";
    private string GG_Name = "";
    private float Alpha_Image;
    private Image Gadal_BG_Image = null!;
    private float Alpha_1;
    private float Alpha_2;
    private float Alpha_3;
    private bool Ready_For_Click;

    /// <inheritdoc />
    public override void Start()
    {
        Data_Text_1.Text = DateText();
        Data_Text_2.Text = DateText();
        GG_Name = Store.GetString(Keys.Name_GG);
        Gadal_BG_Image = Gadal_BG.Get<Image>()!;
        // A reading button acts once the choice screen is complete; until then it takes no hover and no focus.
        foreach (var button in Gadal_Buttons) button.Get<Button>()!.Acts = () => Ready_For_Click;
        SetUpAds();
        Episod = 1;
        DayCheck();
        Language = Store.GetString(Keys.Lang);
        var texts = ScreenTexts.Of("gadal", LanguageTable.DisplayFile(Language));
        Ads_Text.Text = texts["ads_text"];
        Ads_Text_Otmena.Text = texts["ads_cancel"];
        var tips = texts.List("choice_tips");
        for (var i = 0; i < Gadal_Buttons_Tip.Length; i++) Gadal_Buttons_Tip[i].Text = tips[i];
        ShowReading();
        PickWeekdayRemarks(texts);
        Texts[0] = texts["greeting_prefix"] + GG_Name + "!";
        Texts[1] = texts["today"] + " " + DateText() + " " + Week_Day;
        Texts[4] = texts["lets_tell"];
        Texts[5] = texts["seen_today"];
        Texts[6] = texts["guessed"];
        texts.List("ball_lines").CopyTo(Texts, 7);
        texts.List("goodbye").CopyTo(Texts, 12);
    }

    /// <inheritdoc />
    public override void Update()
    {
        if (Episod > 8) InterstitialPoll.Tick(ref non, ref UpdateDelta, interstitial, Time.DeltaTime, Log);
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
            case 2:
                TodaysDate();
                break;
            case 8:
                ChoiceScreen();
                break;
            case 9:
                ReadingWindow(W1_Icon, Data_Text_1, Gadal_Text_1, Next_W1, Ready_Icon_1, Keys.Ready_1);
                break;
            case 10:
                ReadingWindow(W2_Icon, Data_Text_2, Gadal_Text_2, Next_W2, Ready_Icon_2, Keys.Ready_2);
                break;
            case >= 11 and <= 18:
                BallStep();
                break;
            case 19:
                Goodbye();
                break;
            case 21:
                LastLine();
                break;
        }
    }

    private void Entrance()
    {
        Vedma_1.SetActive(true);
        if (!EntranceFade.Step(ref Alpha_Image, V1_1, V1_1_Wing_Left, V1_1_Wing_Right)) return;
        Text_Box_Vedma.SetActive(true);
        Line(0, 1);
    }

    // On a day already seen the weekday's two remarks and the invitation are skipped.
    private void TodaysDate()
    {
        Pose(Vedma_1, Vedma_4);
        Line(1, New_Day ? 1 : 4);
    }

    private void Goodbye()
    {
        Vedma_3.SetActive(true);
        Gadal_BG.SetActive(false);
        Text_Box_Vedma.SetActive(true);
        LineTo(12, 20);
    }

    // The last line offers the way out instead of a Next button.
    private void LastLine()
    {
        Pose(Vedma_4, Vedma_3);
        Exit_Button.SetActive(true);
        Text_Box_Vedma_Text.Text = Texts[14];
        Episod = 0;
    }

    private static void Pose(SceneObject hide, SceneObject show)
    {
        hide.SetActive(false);
        show.SetActive(true);
    }

    // A line step: the line, then the Next button after the talk delay; the buffer moves on by `step`.
    private void Line(int slot, int step) => Say(Texts[slot], Episod_Buffer + step);

    // The same, with the buffer set to a fixed step.
    private void LineTo(int slot, int next) => Say(Texts[slot], next);

    private void Say(string line, int next) => StartRoutine(Talk.Say(line, ref Episod, ref Episod_Buffer, next));

    private protected override SceneObject Pose(int number) => number switch
    {
        1 => Vedma_1,
        2 => Vedma_2,
        3 => Vedma_3,
        4 => Vedma_4,
        8 => Vedma_8,
        9 => Vedma_9,
        _ => Vedma_10,
    };

    private void ChoiceScreen()
    {
        if (!Dust_1.IsPlaying) Dust_1.Play();
        Dust_2.Stop();
        Vedma_3.SetActive(false);
        Vedma_2.SetActive(false);
        Vedma_9.SetActive(false);
        Ball_G.SetActive(false);
        Vedma_8.SetActive(true);
        Text_Box_Vedma.SetActive(false);
        Gadal_BG.SetActive(true);
        foreach (var button in Gadal_Buttons) button.SetActive(true);
        Gadal_Window_3.SetActive(false);

        if (Vedma_8_Image.Color.A > 0.01f)
        {
            var body = Vedma_8_Image.Color.A - 0.01f;
            Vedma_8_Image.Color = Color.WhiteWithAlpha(body);
            V8_1_Wing_Left.Color = Color.WhiteWithAlpha(body - 0.01f);
            V8_1_Wing_Right.Color = Color.WhiteWithAlpha(body - 0.01f);
        }
        var veil = Gadal_BG_Image.Color.A;
        if (veil < 0.66f)
        {
            Gadal_BG_Image.Color = new Color(0.22f, 0, 0.44f, veil + 0.01f);
            return;
        }
        if (FadeButton(ref Alpha_1, 0) || FadeButton(ref Alpha_2, 1) || FadeButton(ref Alpha_3, 2)) return;

        Vedma_8.SetActive(false);
        // The wings come back with the body, or pose 8 would return wingless in the ball sequence.
        Vedma_8_Image.Color = Color.White;
        V8_1_Wing_Left.Color = Color.White;
        V8_1_Wing_Right.Color = Color.White;
        Ready_For_Click = true;
        var marks = 0;
        foreach (var (icon, key) in new[] { (Ready_Icon_1, Keys.Ready_1), (Ready_Icon_2, Keys.Ready_2), (Ready_Icon_3, Keys.Ready_3) })
        {
            var done = Store.GetInt(key) == 1;
            icon.SetActive(done);
            marks += Store.GetInt(key);
        }
        if (marks >= 1) Finish_Button.SetActive(true);
        if (Can_Repeat == 1 && Reward_is_load) Replay_Button.SetActive(true);
        Episod = 0;
    }

    private bool FadeButton(ref float alpha, int index)
    {
        if (alpha >= 1) return false;
        alpha += 0.02f;
        Gadal_Buttons_Image[index].Color = Color.WhiteWithAlpha(alpha);
        return true;
    }

    private void ReadingWindow(Image icon, Label date, Label text, SceneObject back, SceneObject mark, string key)
    {
        if (icon.Color.A < 1)
        {
            icon.Color = Color.WhiteWithAlpha(icon.Color.A + 0.02f);
            date.Color = Color.WhiteWithAlpha(icon.Color.A + 0.02f);
            return;
        }
        if (text.Color.A < 1)
        {
            text.Color = Color.WhiteWithAlpha(text.Color.A + 0.02f);
            return;
        }
        back.SetActive(true);
        mark.SetActive(true);
        Store.SetInt(key, 1);
        Dust_2.Play();
        Episod = 0;
    }

    /// <summary>The Next button: enters the step its line leads to.</summary>
    public override void Next_Button() => Talk.Next(ref Episod, Episod_Buffer);

    /// <summary>The horoscope button: opens its window once the choice screen is complete.</summary>
    public void Go_Gadal_1_Button() => OpenReading(Gadal_Window_1, 9);

    /// <summary>The love button: opens its window once the choice screen is complete.</summary>
    public void Go_Gadal_2_Button() => OpenReading(Gadal_Window_2, 10);

    /// <summary>The ball button: opens the ball window once the choice screen is complete.</summary>
    public void Go_Gadal_3_Button() => OpenReading(Gadal_Window_3, 11);

    private void OpenReading(SceneObject window, int step)
    {
        if (!Ready_For_Click) return;
        Gadal_BG.SetActive(false);
        window.SetActive(true);
        Dust_1.Stop();
        Episod = step;
    }

    /// <summary>Leaves a reading window for the choice screen.</summary>
    public void Go_Back_Gadal_Button()
    {
        Episod = 8;
        Gadal_Window_1.SetActive(false);
        Gadal_Window_2.SetActive(false);
        Gadal_Window_3.SetActive(false);
    }

    /// <summary>The finish button: the witch says goodbye.</summary>
    public void Finish_Button_Click()
    {
        Dust_1.Stop();
        Episod = 19;
    }

    /// <summary>The exit button of the last line: the controller's exit window, the app's way out.</summary>
    public void Exit_Button_Click() => Scene.Script<Controller>()?.OpenExitWindow();
}
