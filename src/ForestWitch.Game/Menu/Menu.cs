using ForestWitch.Engine.Ads;
using ForestWitch.Engine.Objects;
using ForestWitch.Engine.Scenes;
using ForestWitch.Engine.Ui;

namespace ForestWitch.Game;

/// <summary>
/// The main menu: start (routed by the saved state), a settings window with the music volume and the
/// way to the reset window, the reset of all progress, and the exit window. The back key moves between
/// the windows by a fixed order of checks.
/// </summary>
public sealed class Menu : SceneScript
{
    /// <summary>The menu's own controls, shown while no window is open.</summary>
    public SceneObject Menu_Objects = null!;

    public SceneObject Settings_Window = null!;

    /// <summary>The reset confirmation window.</summary>
    public SceneObject Reset_Window = null!;

    /// <summary>The exit confirmation window.</summary>
    public SceneObject Exit_Window = null!;

    /// <summary>The comfort window, opened from the settings window or by the comfort key.</summary>
    public ComfortWindow Comfort_Window = null!;

    private AudioSource? Menu_Music;
    private bool Settings_Active;
    private bool Reset_Active;
    private bool Exit_Active;
    private string Language = "";

    /// <summary>The image that shows the logo lettering.</summary>
    public Image Logo_Text_G = null!;

    /// <summary>One logo lettering per language slot, 19 at least.</summary>
    public List<Sprite> Logo_Text = null!;

    /// <summary>The music volume slider, 0 to 1.</summary>
    public Slider Music_Volume_Slide = null!;

    /// <summary>A second slider, which nothing reads.</summary>
    public Slider Sound_Volume_Slide = null!;

    private List<SceneObject> All_Audio = [];

    /// <summary>Caption of the settings window's OK button.</summary>
    public Label Settings_Text_Ok = null!;

    /// <summary>Caption of the settings window's reset button.</summary>
    public Label Settings_Text_Sbros = null!;

    /// <summary>Caption of the settings window's button to the comfort window.</summary>
    public Label Settings_Text_Comfort = null!;

    /// <summary>Caption of the music volume slider.</summary>
    public Label Settings_Text_Music = null!;

    /// <summary>Caption of the reset window's confirm button.</summary>
    public Label Reset_Text_Sbros = null!;

    /// <summary>Caption of the reset window's cancel button.</summary>
    public Label Reset_Text_Otmena = null!;

    /// <summary>The reset window's question.</summary>
    public Label Reset_Text_Reset = null!;

    /// <summary>The exit window's question.</summary>
    public Label Exit_Text = null!;

    /// <summary>Caption of the exit window's exit button.</summary>
    public Label Exit_Text_Exit = null!;

    /// <summary>Caption of the exit window's cancel button.</summary>
    public Label Exit_Text_Otmena = null!;

    private IInterstitialAd? interstitial;
    private int non = 1;
    private float UpdateDelta;
    private string adUnitId = "";

    /// <inheritdoc />
    public override void Start()
    {
        adUnitId = AdUnits.Interstitial(Controller.Test_Mode, Controller.adUnitId_Menu);
        Ads.Initialize(Controller.appId);
        interstitial = Own(Ads.CreateInterstitial(adUnitId));
        interstitial.LoadAd(AdRequest.Default());

        All_Audio = FindObjectsWithTag("music").ToList();
        if (All_Audio.Count >= 2) Destroy(All_Audio[1]);
        Menu_Music = All_Audio.Count > 0 ? All_Audio[0].Get<AudioSource>() : null;

        if (!Store.HasKey(Keys.Music_Volume)) Store.SetFloat(Keys.Music_Volume, 0.8f);
        Music_Volume_Slide.Value = Store.GetFloat(Keys.Music_Volume);
        if (Menu_Music is not null) Menu_Music.Volume = Store.GetFloat(Keys.Music_Volume);

        Language = GetLanguage();

        var file = LanguageTable.MenuFile(Language);
        var texts = ScreenTexts.Of("menu", file);
        var exit = ScreenTexts.Of("exit", file);
        Logo_Text_G.Sprite = Logo_Text[LanguageTable.LogoIndex(Language)];
        Settings_Text_Ok.Text = texts["ok"];
        Settings_Text_Sbros.Text = texts["reset"];
        Settings_Text_Music.Text = texts["music"];
        Settings_Text_Comfort.Text = ScreenTexts.Of("comfort", file)["title"];
        Comfort_Window.Texts(file);
        Reset_Text_Sbros.Text = texts["reset_confirm"];
        Reset_Text_Otmena.Text = texts["cancel"];
        Reset_Text_Reset.Text = texts["reset_question"];
        Exit_Text.Text = exit["question"];
        Exit_Text_Exit.Text = exit["exit"];
        Exit_Text_Otmena.Text = exit["cancel"];

        Music_Volume_Slide.AddListener(_ => MusicValueChange());
    }

    /// <inheritdoc />
    public override void Update()
    {
        InterstitialPoll.Tick(ref non, ref UpdateDelta, interstitial, Time.DeltaTime, Log);
        if (Input.ComfortDown && !Comfort_Window.Open && !Reset_Active && !Exit_Active) Comfort_Button();
        if (!Input.BackDown || Comfort_Window.Back()) return;
        if (Settings_Active) Settings_Ok();
        else if (Reset_Active) Settings_Button();
        else if (!Exit_Active) Exit_Button();
        else
        {
            Exit_Window.SetActive(false);
            Exit_Active = false;
            Menu_Objects.SetActive(true);
        }
    }

    /// <summary>The device's language code, saved under "Lang"; "Error" when it cannot be read, and then nothing is saved.</summary>
    public string GetLanguage()
    {
        try
        {
            var code = Engine.DeviceLanguage.Read();
            Store.SetString(Keys.Lang, code);
            return code;
        }
        catch (Exception)
        {
            return "Error";
        }
    }

    /// <summary>Starts: the introduction without a name, the tutorial until it is done, else fortune telling.</summary>
    public void Start_Button()
    {
        if (!Store.HasKey(Keys.Name_GG)) Scenes.LoadScene(2);
        else Scenes.LoadScene(Store.GetInt(Keys.Tutor) == 1 ? 4 : 3);
    }

    /// <summary>Opens the settings window.</summary>
    public void Settings_Button()
    {
        Settings_Window.SetActive(true);
        Menu_Objects.SetActive(false);
        Reset_Window.SetActive(false);
        Settings_Active = true;
        Reset_Active = false;
    }

    /// <summary>Closes the settings window (and the reset window).</summary>
    public void Settings_Ok()
    {
        Settings_Window.SetActive(false);
        Reset_Window.SetActive(false);
        Menu_Objects.SetActive(true);
        Settings_Active = false;
    }

    /// <summary>Opens the comfort window over the settings window or the menu; closed, it goes back there.</summary>
    public void Comfort_Button()
    {
        Action back = Settings_Active ? Settings_Button : Settings_Ok;
        Settings_Window.SetActive(false);
        Menu_Objects.SetActive(false);
        Settings_Active = false;
        Comfort_Window.Show(back);
    }

    /// <summary>Opens the reset window from the settings window.</summary>
    public void Reset_Button()
    {
        Reset_Window.SetActive(true);
        Settings_Window.SetActive(false);
        Menu_Objects.SetActive(false);
        Settings_Active = false;
        Reset_Active = true;
    }

    /// <summary>Deletes all progress, the journal of readings with it, and opens the menu afresh.</summary>
    public void Reset_Accept()
    {
        Store.DeleteAll();
        Engine.Journal.DeleteAll();
        Scenes.LoadScene("Menu");
    }

    /// <summary>Opens the exit window.</summary>
    public void Exit_Button()
    {
        Exit_Window.SetActive(true);
        Settings_Window.SetActive(false);
        Menu_Objects.SetActive(false);
        Exit_Active = true;
        Settings_Active = false;
        Reset_Active = false;
    }

    /// <summary>Closes the exit window.</summary>
    public void Exit_Otmena()
    {
        Exit_Window.SetActive(false);
        Settings_Window.SetActive(false);
        Menu_Objects.SetActive(true);
        Exit_Active = false;
        Settings_Active = false;
        Reset_Active = false;
    }

    /// <summary>Ends the app, on every platform.</summary>
    public void Exit() => App.Quit();

    /// <summary>Saves the slider's value as the music volume and applies it to the menu music.</summary>
    public void MusicValueChange()
    {
        Store.SetFloat(Keys.Music_Volume, Music_Volume_Slide.Value);
        if (Menu_Music is not null) Menu_Music.Volume = Music_Volume_Slide.Value;
    }
}
