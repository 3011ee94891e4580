/*
 * Checks the offline advertisements: when they load, what their card says, when a video grants its
 * reward, and that the game gets no input while one shows. An advertisement is asked for with
 * LoadAd, loads only as frames pass, and can then be shown once. Time is counted in frames at 60 a
 * second, so tests run just short of a delay and then just past it. The card lives in the host's
 * overlay and not in the scene, and is looked up there.
 */
using ForestWitch.Engine.Ads;
using ForestWitch.Engine.Platform;
using ForestWitch.Engine.Scenes;
using ForestWitch.Engine.Ui;

namespace ForestWitch.Engine.Tests;

public class OfflineAdNetworkTests
{
    private sealed class Counts : SceneScript
    {
        public int Presses;

        public void Tap() => Presses++;
    }

    // A device whose language the player changes while the game runs.
    private sealed class SwitchedLanguage(string code) : IDeviceLanguage
    {
        public string Code { get; set; } = code;

        /// <summary>
        /// Gives the value of the moment, so a test can tell a language read at each showing from
        /// one read once and kept.
        /// </summary>
        public string Read() => Code;
    }

    /// <summary>
    /// A scene with one button that counts its presses, to show whether input gets through to the
    /// game.
    /// </summary>
    private static SceneDefinition Tappable(Counts counts) => new("A", s =>
    {
        s.Canvas.Child("Host", 0, 0, 1, 1).Add(counts);
        s.Canvas.Child("Tap", 0, 0, 1, 1).WithButton("Tap");
    });

    private static (TestHost Host, Counts Counts) Make(AdFill fill)
    {
        var counts = new Counts();
        return (new TestHost(fill, Tappable(counts)), counts);
    }

    /// <summary>
    /// Reads the text whether or not the card is on screen. Single makes the test fail if the
    /// overlay has no object of that name or more than one.
    /// </summary>
    private static string Shown(TestHost t, string name) =>
        t.Host.Overlay!.SelfAndDescendants().Single(o => o.Name == name).Get<Label>()!.Text;

    /// <summary>
    /// The 31 frames get past the half-second fill delay. They have to run before Show, which does
    /// nothing for an advertisement that has not loaded.
    /// </summary>
    private static void ShowInterstitial(TestHost t)
    {
        var ad = t.Host.Services.Ads.CreateInterstitial("unit");
        ad.LoadAd(AdRequest.Default());
        t.Frames(31);
        ad.Show();
    }

    /// <summary>
    /// The network has one rewarded video, which is told its unit when it loads, whereas each
    /// interstitial is told when it is created.
    /// </summary>
    private static void ShowVideo(TestHost t)
    {
        var video = t.Host.Services.Ads.RewardedVideo;
        video.LoadAd(AdRequest.Default(), "video");
        t.Frames(31);
        video.Show();
    }

    // null: a device whose language cannot be read.
    [Theory]
    [InlineData("de", "Gesponsert", "Gesponsertes Video")]
    [InlineData("ru", "Реклама", "Рекламное видео")]
    [InlineData("be", "Реклама", "Рекламное видео")]
    [InlineData("uk", "Реклама", "Рекламное видео")]
    [InlineData("in", "Bersponsor", "Video bersponsor")]
    [InlineData("id", "Bersponsor", "Video bersponsor")]
    [InlineData("th", "โฆษณาจากผู้สนับสนุน", "วิดีโอจากผู้สนับสนุน")]
    [InlineData("en", "Sponsored", "Sponsored video")]
    [InlineData("zh", "Sponsored", "Sponsored video")]
    [InlineData("", "Sponsored", "Sponsored video")]
    [InlineData(null, "Sponsored", "Sponsored video")]
    public void The_card_speaks_the_devices_language_and_english_where_it_has_none(string? code, string interstitial, string video)
    {
        // The cases cover three ways to a text: a language of its own (de), one shared with
        // another code (be and uk show the Russian text, and in and id the same Indonesian one),
        // and English for a code without texts, an empty code or a failed read.
        IDeviceLanguage language = code is null ? new FailingDeviceLanguage() : new FixedDeviceLanguage(code);
        var t = new TestHost(language, Tappable(new Counts()));
        ShowInterstitial(t);
        Assert.Equal(interstitial, Shown(t, "Ad_Title"));
        // Both kinds put their title in Ad_Title, so the first is closed before the video's title
        // is read.
        t.Host.Services.Ads.Close();
        ShowVideo(t);
        Assert.Equal(video, Shown(t, "Ad_Title"));
    }

    [Fact]
    public void The_language_is_read_at_each_showing_and_the_reward_line_keeps_the_videos()
    {
        var language = new SwitchedLanguage("en");
        var t = new TestHost(language, Tappable(new Counts()));
        ShowInterstitial(t);
        Assert.Equal("Forest Witch is free thanks to its sponsors.", Shown(t, "Ad_Body"));
        t.Host.Services.Ads.Close();
        language.Code = "pl";
        ShowVideo(t);
        Assert.Equal("Obejrzyj do końca, aby otrzymać nagrodę.", Shown(t, "Ad_Body"));
        // The language changes while the video is playing. The reward line must still come in
        // Polish, the language the video was shown in.
        language.Code = "ja";
        // One frame more than the five seconds the reward takes, by which time the body has
        // changed to the reward line.
        t.Frames(60 * 5 + 1);
        Assert.Equal("Nagroda przyznana. Możesz zamknąć film.", Shown(t, "Ad_Body"));
    }

    [Fact]
    public void Every_language_of_the_card_has_all_its_texts_and_none_left_in_english()
    {
        var english = AdCardTexts.For("en");
        // English is left out because it would equal itself. One matching text out of the five is
        // enough to fail, so a new language needs all of them translated.
        foreach (var code in AdCardTexts.Codes.Where(c => c != "en"))
        {
            var texts = AdCardTexts.For(code);
            Assert.False(
                texts.Title == english.Title || texts.Body == english.Body || texts.VideoTitle == english.VideoTitle
                || texts.VideoBody == english.VideoBody || texts.RewardBody == english.RewardBody,
                $"the card for '{code}' keeps an English text: {texts}");
        }
    }

    [Theory]
    [InlineData(AdFill.Fill, 30, 31)]
    [InlineData(AdFill.Slow, 599, 601)]
    public void An_interstitial_is_loaded_after_its_fill_delay_and_not_before(AdFill fill, int notYet, int loaded)
    {
        var (t, _) = Make(fill);
        var ad = t.Host.Services.Ads.CreateInterstitial("unit");
        ad.LoadAd(AdRequest.Default());
        // The first check comes after notYet - 1 frames and the second after loaded frames in all.
        // For Fill that is 29 and then 2 more, 31 in total; for Slow it is 598 and then 3 more,
        // 601 in total.
        t.Frames(notYet - 1);
        Assert.False(ad.IsLoaded());
        t.Frames(loaded - notYet + 1);
        Assert.True(ad.IsLoaded());
    }

    [Fact]
    public void Without_fill_nothing_ever_loads()
    {
        var (t, _) = Make(AdFill.NoFill);
        var ad = t.Host.Services.Ads.CreateInterstitial("unit");
        ad.LoadAd(AdRequest.Default());
        var video = t.Host.Services.Ads.RewardedVideo;
        var loaded = 0;
        video.OnAdLoaded += (_, _) => loaded++;
        video.LoadAd(AdRequest.Default(), "video");
        // Thirty seconds, three times the roughly ten that the slow fill takes, so a merely late
        // load would be noticed.
        t.Frames(60 * 30);
        Assert.False(ad.IsLoaded());
        Assert.False(video.IsLoaded());
        Assert.Equal(0, loaded);
    }

    [Fact]
    public void A_shown_interstitial_covers_the_controls_until_closed_and_shows_once()
    {
        var (t, counts) = Make(AdFill.Fill);
        var ad = t.Host.Services.Ads.CreateInterstitial("unit");
        ad.LoadAd(AdRequest.Default());
        t.Frames(40);
        ad.Show();
        var overlay = t.Host.Overlay!;
        // The overlay is up as soon as Show returns, with no frame in between, so the very next
        // press is already kept from the game.
        Assert.True(overlay.ActiveSelf);
        t.Press("Tap");
        Assert.Equal(0, counts.Presses);
        var close = new FrameInput();
        // The close button belongs to the overlay's tree, so it is found there and pressed through
        // a frame's input and not by its name in the scene.
        close.Add(new FrameInput.Press(overlay.SelfAndDescendants().Single(o => o.Name == "Ad_Close").Get<Button>()!));
        t.Frame(close);
        Assert.False(overlay.ActiveSelf);
        // Showing uses up the load; another LoadAd is needed before it can show again.
        Assert.False(ad.IsLoaded());
        t.Press("Tap");
        // The count is 1 and not 2: the press made under the advertisement was dropped, not kept
        // for later.
        Assert.Equal(1, counts.Presses);
    }

    [Fact]
    public void A_video_grants_its_reward_after_five_seconds_then_reports_its_close()
    {
        var (t, _) = Make(AdFill.Fill);
        var video = t.Host.Services.Ads.RewardedVideo;
        var events = new List<string>();
        video.OnAdLoaded += (_, _) => events.Add("loaded");
        video.OnAdRewarded += (_, _) => events.Add("rewarded");
        video.OnAdClosed += (_, _) => events.Add("closed");
        video.LoadAd(AdRequest.Default(), "video");
        t.Frames(31);
        video.Show();
        // 298 frames are just short of five seconds (300), and the 3 that follow make 301, so the
        // reward must fall between the two checks.
        t.Frames(60 * 5 - 2);
        Assert.Equal(["loaded"], events);
        t.Frames(3);
        Assert.Equal(["loaded", "rewarded"], events);
        var back = new FrameInput();
        back.Add(new FrameInput.KeyDown(Key.Back));
        t.Frame(back);
        Assert.Equal(["loaded", "rewarded", "closed"], events);
        // The Back key that closed the video is used up by it. Otherwise the same press would also
        // act as Back in the game.
        Assert.False(t.Host.Services.Input.BackDown);
    }

    [Fact]
    public void A_video_closed_early_reports_only_its_close()
    {
        var (t, _) = Make(AdFill.Fill);
        var video = t.Host.Services.Ads.RewardedVideo;
        var events = new List<string>();
        video.OnAdRewarded += (_, _) => events.Add("rewarded");
        video.OnAdClosed += (_, _) => events.Add("closed");
        video.LoadAd(AdRequest.Default(), "video");
        t.Frames(31);
        video.Show();
        t.Frames(60);
        ((OfflineAdNetwork)t.Host.Services.Ads).Close();
        // Ten seconds more, twice what the reward takes, so a countdown that went on after the
        // close would show up as a reward.
        t.Frames(600);
        Assert.Equal(["closed"], events);
    }
}

/// <summary>What the offline network refuses: showing what has not loaded or was let go, and input under an advertisement.</summary>
public class OfflineAdRefusalTests
{
    private sealed class Volume : SceneScript
    {
        public Slider Level = null!;
    }

    private static TestHost Host() => new(AdFill.Fill, new SceneDefinition("A", s =>
    {
        s.Canvas.Child("Host", 0, 0, 1, 1).Add(new Volume());
        s.Canvas.Child("Level", 0, 0, 100, 10).Add(new Slider());
    }));

    [Fact]
    public void An_interstitial_that_has_not_loaded_or_was_destroyed_shows_nothing()
    {
        var t = Host();
        var ads = t.Host.Services.Ads;
        var early = ads.CreateInterstitial("unit");
        early.LoadAd(AdRequest.Default());
        // Shown in the same frame it was asked for, before the fill delay has passed, so nothing
        // may appear.
        early.Show();
        t.Frame();
        Assert.False(ads.IsShowing);
        var gone = ads.CreateInterstitial("unit");
        gone.LoadAd(AdRequest.Default());
        t.Frames(40);
        // Destroying drops an advertisement that had already loaded: it no longer counts as
        // loaded, and Show does nothing.
        gone.Destroy();
        Assert.False(gone.IsLoaded());
        gone.Show();
        t.Frame();
        Assert.False(ads.IsShowing);
        // The refused Show did not cancel the load. It finished during the 40 frames, and
        // destroying the other interstitial of the same unit left it alone.
        Assert.True(early.IsLoaded());
    }

    [Fact]
    public void A_video_that_has_not_loaded_does_not_play()
    {
        var t = Host();
        var video = t.Host.Services.Ads.RewardedVideo;
        video.LoadAd(AdRequest.Default(), "video");
        // Asks for the video before any frame has run, so it cannot have loaded.
        video.Show();
        t.Frame();
        Assert.False(t.Host.Services.Ads.IsShowing);
    }

    [Fact]
    public void A_slider_does_not_move_under_an_advertisement()
    {
        var t = Host();
        var ads = t.Host.Services.Ads;
        var ad = ads.CreateInterstitial("unit");
        ad.LoadAd(AdRequest.Default());
        t.Frames(40);
        ad.Show();
        Assert.True(ads.IsShowing);
        var slider = t.Scene.Find("Level")!.Get<Slider>()!;
        var move = new FrameInput();
        // The move names the slider directly, without a pointer position, so it is the host that
        // has to refuse it while the advertisement is up.
        move.Add(new FrameInput.MoveSlider(slider, 0.7f));
        t.Frame(move);
        Assert.Equal(0f, slider.Value);
    }
}

/// <summary>
/// Covers typing when no entry field may take it, and a repeated request for a video that has
/// already loaded.
/// </summary>
public class InputUnderAnAdTests
{
    private sealed class Named : SceneScript
    {
        public TextField Field = null!;
    }

    [Fact]
    public void While_an_advertisement_shows_the_entry_field_takes_no_typing_backspace_or_clear()
    {
        var t = new TestHost(AdFill.Fill, new SceneDefinition("A", s =>
        {
            s.Canvas.Child("Host", 0, 0, 1, 1).Add(new Named());
            s.Canvas.Child("Field", 0, 0, 100, 10).Add(new TextField(24));
        }));
        var field = t.Scene.Find("Field")!.Get<TextField>()!;
        // Starts with some text, so that a Backspace or Clear that got through would be seen.
        field.Text = "Robin";
        var ad = t.Host.Services.Ads.CreateInterstitial("unit");
        ad.LoadAd(AdRequest.Default());
        t.Frames(40);
        ad.Show();
        // Each action gets its own frame and its own check, so a later one cannot hide what an
        // earlier one did.
        foreach (FrameInput.Action action in new FrameInput.Action[] { new FrameInput.Type("x"), new FrameInput.Backspace(), new FrameInput.Clear() })
        {
            var input = new FrameInput();
            input.Add(action);
            t.Frame(input);
            Assert.Equal("Robin", field.Text);
        }
    }

    [Fact]
    public void Typing_where_no_entry_field_is_shown_goes_nowhere()
    {
        // The only field is hidden, so the typing has no target: it must neither fail nor end up
        // in the hidden field.
        var t = new TestHost(new SceneDefinition("A", s => s.Canvas.Child("Field", 0, 0, 100, 10).Hidden().Add(new TextField(24))));
        foreach (FrameInput.Action action in new FrameInput.Action[] { new FrameInput.Type("x"), new FrameInput.Backspace(), new FrameInput.Clear() })
        {
            var input = new FrameInput();
            input.Add(action);
            t.Frame(input);
        }
        Assert.Equal("", t.Scene.Find("Field")!.Get<TextField>()!.Text);
    }

    [Fact]
    public void Asking_again_for_a_video_that_has_loaded_raises_no_second_loaded_event()
    {
        var t = new TestHost(AdFill.Fill, new SceneDefinition("A", _ => { }));
        var video = t.Host.Services.Ads.RewardedVideo;
        var loaded = 0;
        video.OnAdLoaded += (_, _) => loaded++;
        video.LoadAd(AdRequest.Default(), "video");
        t.Frames(40);
        video.LoadAd(AdRequest.Default(), "video");
        // Long enough for a second load to finish. The count of 1 shows that the repeated request
        // raised nothing, and the video stays ready to show.
        t.Frames(40);
        Assert.Equal(1, loaded);
        Assert.True(video.IsLoaded());
    }
}
