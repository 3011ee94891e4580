using ForestWitch.Engine.Objects;
using ForestWitch.Engine.Scenes;
using ForestWitch.Engine.Ui;

namespace ForestWitch.Game;

/// <summary>The chapter teaser: the next chapter is on its way, a link to the studio's store page, the way back to the menu.</summary>
public sealed class Store_Link : SceneScript
{
    /// <summary>The store page that the store button opens.</summary>
    public const string StoreUrl = "market://details?id=com.VeklaStudio.Quillmere";

    /// <summary>The screen's music.</summary>
    public AudioSource Episod_Music = null!;

    private string Language = "";

    /// <summary>The composed message.</summary>
    public Label Chapter_2_Text = null!;

    /// <summary>The exit button's caption.</summary>
    public Label Exit_Text_Exit = null!;

    private string Texter_1 = "";
    private string Texter_2 = "";
    private readonly string Texter_3 = "VEKLA Studio";

    /// <inheritdoc />
    public override void Start()
    {
        App.SetTargetFrameRate(60);
        Episod_Music.Volume = Store.GetFloat(Keys.Music_Volume);
        Language = Store.GetString(Keys.Lang);
        var file = LanguageTable.DisplayFile(Language);
        var texts = ScreenTexts.Of("teaser", file);
        Texter_1 = texts["chapter"];
        Texter_2 = texts["store"];
        // A language with menu texts of its own but another's lines (Ukrainian) keeps the caption its exit windows use.
        var menuFile = LanguageTable.MenuFile(Language);
        Exit_Text_Exit.Text = menuFile == file ? texts["exit"] : ScreenTexts.Of("exit", menuFile)["exit"];
        Chapter_2_Text.Text = Texter_1 + "\n\n" + Texter_2 + "\n" + Texter_3;
    }

    /// <summary>Asks the system to open the store page; whether it could is not the screen's concern.</summary>
    public void Go_Store() => App.OpenUrl(StoreUrl);

    /// <summary>Back to the menu.</summary>
    public void Exit() => Scenes.LoadScene("Menu");
}
