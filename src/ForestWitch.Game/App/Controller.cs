using ForestWitch.Engine.Objects;
using ForestWitch.Engine.Scenes;
using ForestWitch.Engine.Ui;

namespace ForestWitch.Game;

/// <summary>
/// Held once by every scene after the menu: plays the scene's music at the saved volume, answers the
/// back key with the exit window in the device's language, and ends the app when the player confirms.
/// Its static fields are the values that live for the whole run.
/// </summary>
public sealed class Controller : SceneScript
{
    /// <summary>Seconds between putting up a dialogue line and showing its Next button.</summary>
    public static readonly float Zadergka_Razgovora = 1.8f;

    /// <summary>The music of the scene whose controller started last.</summary>
    public static AudioSource? Music;

    /// <summary>The sound effects of the scene whose controller started last.</summary>
    public static AudioSource? Sound;

    /// <summary>True makes every placement use the ad network's test units.</summary>
    public static readonly bool Test_Mode = false;

    /// <summary>The game's ad application id.</summary>
    public static readonly string appId = AdIds.App;

    /// <summary>The network's test unit for interstitials.</summary>
    public static readonly string adUnitId_Test = AdIds.TestInterstitial;

    /// <summary>The menu's interstitial unit.</summary>
    public static readonly string adUnitId_Menu = AdIds.MenuInterstitial;

    /// <summary>The fortune-telling scene's interstitial unit.</summary>
    public static readonly string adUnitId_Ball = AdIds.FortuneInterstitial;

    /// <summary>The network's test unit for rewarded videos.</summary>
    public static readonly string adUnitId_Video_Test = AdIds.TestRewardedVideo;

    /// <summary>The replay's rewarded video unit.</summary>
    public static readonly string adUnitId_Video_Replay = AdIds.ReplayRewardedVideo;

    private string Language = "";
    private bool Exit_Active;

    /// <summary>The exit confirmation window, hidden when the scene starts.</summary>
    public SceneObject Exit_Window = null!;

    /// <summary>The window's question and warning.</summary>
    public Label Exit_Text = null!;

    /// <summary>The exit button's caption.</summary>
    public Label Exit_Text_Exit = null!;

    /// <summary>The cancel button's caption.</summary>
    public Label Exit_Text_Otmena = null!;

    /// <summary>The scene's background music.</summary>
    public AudioSource Episod_Music = null!;

    /// <summary>The scene's sound effects, at the volume the scene gives them.</summary>
    public AudioSource Episod_Sound = null!;

    /// <inheritdoc />
    public override void Start()
    {
        App.SetTargetFrameRate(60);
        Music = Episod_Music;
        Sound = Episod_Sound;
        Episod_Music.Volume = Store.GetFloat(Keys.Music_Volume);
        Language = Store.GetString(Keys.Lang);
        var texts = ScreenTexts.Of("exit", LanguageTable.MenuFile(Language));
        Exit_Text.Text = ExitTexts.ControllerText(texts);
        Exit_Text_Exit.Text = texts["exit"];
        Exit_Text_Otmena.Text = texts["cancel"];
    }

    /// <inheritdoc />
    public override void Update()
    {
        if (!Input.BackDown) return;
        if (!Exit_Active) Exit_Button();
        else Exit_Otmena();
    }

    private void Exit_Button()
    {
        Exit_Window.SetActive(true);
        Exit_Active = true;
    }

    /// <summary>The window's cancel button: closes the window.</summary>
    public void Exit_Otmena()
    {
        Exit_Window.SetActive(false);
        Exit_Active = false;
    }

    /// <summary>The window's exit button: on Android the activity goes to the background and finishes; elsewhere the app quits.</summary>
    public void Exit()
    {
        if (App.IsAndroid) AndroidExit.Leave(Engine.Android);
        else App.Quit();
    }

    /// <summary>Opens the exit window, for a scene's own exit button.</summary>
    internal void OpenExitWindow() => Exit_Button();
}
