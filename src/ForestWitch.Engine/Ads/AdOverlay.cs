using System.Numerics;
using ForestWitch.Engine.Objects;
using ForestWitch.Engine.Scenes;
using ForestWitch.Engine.Ui;

namespace ForestWitch.Engine.Ads;

/// <summary>The offline network's own full-window advertisement: a card, a progress bar for videos, a close button.</summary>
internal sealed class AdOverlay
{
    private const float BarWidth = 760;
    private const float BarY = 400;

    private readonly SceneObject _track;
    private readonly Button _close;

    /// <summary>
    /// Null until the first ShowVideo; Hide does not clear it.
    /// </summary>
    private AdCardTexts? _videoTexts;

    public AdOverlay(Action close)
    {
        Root = new SceneObject("Ad_Overlay") { Size = Scene.CanvasSize };
        Root.Add(new Image(new Sprite("ad_backdrop")) { Color = new Color(0.02f, 0.01f, 0.05f, 0.94f) });
        var card = Root.AddChild(new SceneObject("Ad_Card") { Size = new Vector2(900, 1100) });
        card.Add(new Image(new Sprite("ad_card")));
        var title = card.AddChild(new SceneObject("Ad_Title") { Size = new Vector2(800, 160), LocalPosition = new Vector3(0, -400, 0) });
        Title = title.Add(new Label("", 64) { Bold = true });
        // Below the card's emblem, which fills its middle. At a larger text size the caption takes the card's
        // width and the room down to the groove, which moves down towards the card's bottom edge.
        var body = card.AddChild(new SceneObject("Ad_Body") { Size = new Vector2(760, 240), LocalPosition = new Vector3(0, 220, 0) })
            .Grows(s => new(450 - (760 + 200 * (s - 1)) / 2, 650, 760 + 200 * (s - 1), 240 + 256 * (s - 1)));
        Body = body.Add(new Label("", 53));
        // A video's progress fills a faint groove below the caption, clear of its three lines.
        _track = card.AddChild(new SceneObject("Ad_Progress_Track") { Size = new Vector2(BarWidth, 24), LocalPosition = new Vector3(0, BarY, 0) })
            .Grows(s => new(450 - BarWidth / 2, 550 + BarY + 240 * (s - 1) - 12, BarWidth, 24));
        _track.Add(new Image { Color = new Color(1, 1, 1, 0.3f) });
        Bar = card.AddChild(new SceneObject("Ad_Progress") { Size = new Vector2(0, 24), LocalPosition = new Vector3(-BarWidth / 2, BarY, 0) });
        Bar.Add(new Image { Color = new Color(0.95f, 0.78f, 0.35f, 1) });
        var closeButton = Root.AddChild(new SceneObject("Ad_Close") { Size = new Vector2(140, 140), LocalPosition = new Vector3(410, -830, 0) });
        closeButton.Add(new Image(new Sprite("ad_close")));
        _close = closeButton.Add(new Button("Ad_Close") { Handler = close });
        closeButton.AddChild(new SceneObject("Ad_Close_Text") { Size = new Vector2(140, 140) }).Add(new Label("×", 96));
        Root.SetActive(false);
    }

    public SceneObject Root { get; }

    public Label Title { get; }

    public Label Body { get; }

    public SceneObject Bar { get; }

    public void ShowInterstitial(AdCardTexts texts)
    {
        Title.Text = texts.Title;
        Body.Text = texts.Body;
        _track.SetActive(false);
        Bar.SetActive(false);
        _close.TakesFocus = true;
        Root.SetActive(true);
    }

    public void ShowVideo(AdCardTexts texts)
    {
        _videoTexts = texts;
        Title.Text = texts.VideoTitle;
        Body.Text = texts.VideoBody;
        _track.SetActive(true);
        Bar.SetActive(true);
        // Closing a video early loses its reward: the focus keeps off the close button until the reward
        // is granted, so an Enter pressed too early does not cost it. A click still closes.
        _close.TakesFocus = false;
        SetProgress(0);
        Root.SetActive(true);
    }

    // In the language the video started in, even if the device's changed while it played.
    public void ShowRewardGranted()
    {
        if (_videoTexts is { } texts) Body.Text = texts.RewardBody;
        _close.TakesFocus = true;
    }

    public void SetProgress(float fraction)
    {
        var width = BarWidth * Math.Clamp(fraction, 0, 1);
        Bar.Size = new Vector2(width, Bar.Size.Y);
        Bar.LocalPosition = new Vector3(-BarWidth / 2 + width / 2, _track.LocalPosition.Y, 0);
    }

    public void Hide() => Root.SetActive(false);
}
