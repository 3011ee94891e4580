using System.Globalization;
using ForestWitch.Engine.Comfort;
using ForestWitch.Engine.Objects;
using ForestWitch.Engine.Scenes;
using ForestWitch.Engine.Ui;

namespace ForestWitch.Game;

/// <summary>
/// The comfort window's script: shows the player's comfort choices and changes them as its controls are
/// used; it opens on its first page, and its page button names the page it turns to. Each change is kept at the end of the frame in <c>comfort.json</c>. Whoever opens it gives the way
/// back, which its OK and the back key take.
/// </summary>
public sealed class ComfortWindow : SceneScript
{
    public SceneObject Comfort_Window = null!;

    /// <summary>The first page: self-voicing and how it speaks.</summary>
    public SceneObject Comfort_Speech_Page = null!;

    /// <summary>The second page: the music under speech and sound out of focus.</summary>
    public SceneObject Comfort_Sound_Page = null!;

    /// <summary>The third page: how texts read and how much moves.</summary>
    public SceneObject Comfort_Reading_Page = null!;

    /// <summary>The speech rate, from the slowest to the fastest.</summary>
    public Slider Speech_Rate_Slide = null!;

    /// <summary>The speech volume, from silent to full.</summary>
    public Slider Speech_Volume_Slide = null!;

    public Label Comfort_Text_Title = null!;
    public Label Comfort_Text_Voicing = null!;
    public Label Comfort_Text_Rate = null!;
    public Label Comfort_Text_Volume = null!;
    public Label Comfort_Text_Lower_Music = null!;
    public Label Comfort_Text_Stop_On_Press = null!;
    public Label Comfort_Text_Mute_Unfocused = null!;
    public Label Comfort_Text_Reduced_Motion = null!;
    public Label Comfort_Text_Text_Size = null!;
    public Label Comfort_Text_High_Contrast = null!;
    public Label Comfort_Text_Reading_Face = null!;
    public Label Comfort_Text_Page = null!;
    public Label Comfort_Text_Ok = null!;

    private Action? _closed;
    private bool _opening;
    private string _file = "en";

    private ComfortChoices Choices => Engine.Comfort;

    /// <summary>Closes the window up round the rows shown on a page at a text scale; the layout gives it.</summary>
    internal Action<SceneObject, float> CloseUp { get; init; } = (_, _) => { };

    /// <summary>True while the window is open.</summary>
    public bool Open => Comfort_Window.ActiveSelf;

    /// <inheritdoc />
    public override void OnCreated()
    {
        // Showing the kept values is no change of them.
        Speech_Rate_Slide.AddListener(value =>
        {
            if (!_opening) Choices.SpeechRate = Rate(value);
        });
        Speech_Volume_Slide.AddListener(value =>
        {
            if (!_opening) Choices.SpeechVolume = (int)MathF.Round(value * 100);
        });
    }

    /// <summary>Writes the window's texts in the language of the menu's texts file, before it first opens.</summary>
    public void Texts(string menuFile)
    {
        _file = menuFile;
        Fill();
    }

    /// <summary>Opens the window; <paramref name="closed"/> runs when it closes.</summary>
    public void Show(Action closed)
    {
        _closed = closed;
        _opening = true;
        Speech_Rate_Slide.Value = (Choices.SpeechRate - ComfortChoices.SlowestRate) / (float)(ComfortChoices.FastestRate - ComfortChoices.SlowestRate);
        Speech_Volume_Slide.Value = Choices.SpeechVolume / 100f;
        _opening = false;
        Turn(0);
        Comfort_Window.SetActive(true);
    }

    /// <summary>The back key closes the window, as its OK does; true when it was open.</summary>
    public bool Back()
    {
        if (!Open) return false;
        Comfort_Ok();
        return true;
    }

    public void Comfort_Voicing() => Flip(() => Choices.SelfVoicing = !Choices.SelfVoicing);

    public void Comfort_Lower_Music() => Flip(() => Choices.LowerMusic = !Choices.LowerMusic);

    public void Comfort_Stop_On_Press() => Flip(() => Choices.StopSpeechOnPress = !Choices.StopSpeechOnPress);

    public void Comfort_Mute_Unfocused() => Flip(() => Choices.MuteUnfocused = !Choices.MuteUnfocused);

    public void Comfort_Reduced_Motion() => Flip(() => Choices.ReducedMotion = !Choices.ReducedMotion);

    public void Comfort_High_Contrast() => Flip(() => Choices.HighContrast = !Choices.HighContrast);

    public void Comfort_Reading_Face() => Flip(() => Choices.ReadingFace = !Choices.ReadingFace);

    /// <summary>The next of the kept text sizes, after the largest the smallest again.</summary>
    public void Comfort_Text_Size()
    {
        var sizes = ComfortChoices.TextSizes;
        Flip(() => Choices.TextSize = sizes.FirstOrDefault(s => s > Choices.TextSize, sizes[0]));
    }

    /// <summary>Turns to the next page, after the last the first again.</summary>
    public void Comfort_Page() => Turn((Page + 1) % Pages.Length);

    /// <summary>Closes the window and goes back to where it was opened from.</summary>
    public void Comfort_Ok()
    {
        Comfort_Window.SetActive(false);
        var closed = _closed;
        _closed = null;
        closed?.Invoke();
    }

    // The pages in their order, with the name each has in the texts.
    private (SceneObject Page, string Name)[] Pages =>
        [(Comfort_Speech_Page, "speech"), (Comfort_Sound_Page, "sound"), (Comfort_Reading_Page, "reading")];

    private int Page => Array.FindIndex(Pages, p => p.Page.ActiveSelf);

    private void Turn(int page)
    {
        var pages = Pages;
        for (var i = 0; i < pages.Length; i++) pages[i].Page.SetActive(i == page);
        Fill();
    }

    private void Flip(Action change)
    {
        change();
        Fill();
    }

    private void Fill()
    {
        var texts = ScreenTexts.Of("comfort", _file);
        Comfort_Text_Title.Text = texts["title"];
        Comfort_Text_Voicing.Text = Switch(texts, "voicing", Choices.SelfVoicing);
        Comfort_Text_Rate.Text = texts["rate"];
        Comfort_Text_Volume.Text = texts["volume"];
        Comfort_Text_Lower_Music.Text = Switch(texts, "lower_music", Choices.LowerMusic);
        Comfort_Text_Stop_On_Press.Text = Switch(texts, "stop_on_press", Choices.StopSpeechOnPress);
        Comfort_Text_Mute_Unfocused.Text = Switch(texts, "mute_unfocused", Choices.MuteUnfocused);
        Comfort_Text_Reduced_Motion.Text = Switch(texts, "reduced_motion", Choices.ReducedMotion);
        Comfort_Text_Text_Size.Text = TextSize(texts, Choices.TextSize);
        Comfort_Text_High_Contrast.Text = Switch(texts, "high_contrast", Choices.HighContrast);
        Comfort_Text_Reading_Face.Text = Switch(texts, "reading_face", Choices.ReadingFace);
        Comfort_Text_Reading_Face.Owner.Parent!.SetActive(ReadingFace.Serves(_file));
        Comfort_Text_Page.Text = texts[Pages[(Math.Max(Page, 0) + 1) % Pages.Length].Name];
        Comfort_Text_Ok.Text = texts["ok"];
        CloseUp(Pages[Math.Max(Page, 0)].Page, Choices.TextScale);
    }

    /// <summary>The caption of a switch: the choice's name and whether it is on, in the language's own form.</summary>
    public static string Switch(ScreenTexts texts, string key, bool on) => Choice(texts, key, texts[on ? "on" : "off"]);

    /// <summary>The caption of a choice: its name and its value, in the language's own form.</summary>
    public static string Choice(ScreenTexts texts, string key, string value) =>
        texts["switch"].Replace("{0}", texts[key], StringComparison.Ordinal).Replace("{1}", value, StringComparison.Ordinal);

    /// <summary>The caption of the text size's row at <paramref name="percent"/>.</summary>
    public static string TextSize(ScreenTexts texts, int percent) =>
        Choice(texts, "text_size", texts["percent"].Replace("{0}", percent.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal));

    private static int Rate(float value) =>
        (int)MathF.Round(ComfortChoices.SlowestRate + value * (ComfortChoices.FastestRate - ComfortChoices.SlowestRate));
}
