using ForestWitch.Engine.Comfort;
using ForestWitch.Engine.Input;
using ForestWitch.Engine.Objects;
using ForestWitch.Engine.Scenes;
using ForestWitch.Engine.Ui;

namespace ForestWitch.Engine.Speech;

/// <summary>
/// Speaks the game for a player who cannot read the screen, while its setting is on. At the end of each
/// frame it says, as one utterance: a line that a window or an advertisement cut off, once that cover has
/// closed; the name of a cover that has a spoken name; every spoken label that has come into view or changed
/// its text since it was last spoken (in tree order); and the name of the control the focus ring moved to,
/// or the new value of the focused slider. A ring the game moved (to a Next button that appeared) waits
/// until the line being said is over; a ring the player moved speaks at once. Turned on, it speaks what
/// is on screen at once; turned off, it falls silent. Its choices (on or off, rate, volume, whether a
/// press stops the line) are the player's comfort choices.
/// </summary>
public sealed class SelfVoicing
{
    // How long a line takes to say, generously, so that a line cut off is taken for one: a lead-in and
    // this many letters a second, a CJK character or a Hangul block counting as two. A program that
    // tells when it is done ends the line sooner.
    private const float LeadSeconds = 0.5f;
    private const float LettersPerSecond = 12;

    private readonly ISpeechOutput _output;
    private readonly SpeechTable _table;
    private readonly Func<string> _language;
    private readonly ComfortChoices _choices;
    private readonly Dictionary<Label, string> _spoken = [];
    private readonly List<string> _parts = [];
    private readonly List<(Label Label, string Text)> _said = [];
    private readonly List<string> _notices = [];
    private Scene? _scene;
    private bool _wasOn;
    private SceneObject? _root;
    private SceneObject? _ringed;
    private bool _nameWaiting;
    private int _percent;
    private Line? _line;
    private Line? _cut;
    private double _talkingUntil;

    internal SelfVoicing(ISpeechOutput output, SpeechTable table, Func<string> language, ComfortChoices choices)
    {
        _output = output;
        _table = table;
        _language = language;
        _choices = choices;
    }

    /// <summary>True while the choice is on.</summary>
    public bool On => _table.Setting.Length > 0 && _choices.SelfVoicing;

    /// <summary>Turns self-voicing on or off, as the V key does; the choice is saved with the frame.</summary>
    public void Toggle()
    {
        if (_table.Setting.Length == 0) return;
        _choices.SelfVoicing = !On;
    }

    /// <summary>
    /// True while the last utterance is still being said at <paramref name="now"/>: until the speech program
    /// says it is done, and never longer than a generous estimate from its length, which is all there is
    /// for a program that does not tell.
    /// </summary>
    public bool Talking(double now) => now < _talkingUntil && !_output.Finished;

    /// <summary>A notice the window shows outside the scenes (a screenshot saved, self-voicing turned on): said first at the end of the frame, while self-voicing is on.</summary>
    public void Notice(string line)
    {
        if (On) _notices.Add(line);
    }

    /// <summary>
    /// What the control is called aloud in the shown language: a button the name the game's table gives the
    /// symbol it shows (a key's mark), else its caption (a symbol such as "×" is no caption), else its
    /// tooltip, else its name in the game's table; a slider its name and value; an entry field its name and
    /// what is typed in it. Null for a control the game gives no name.
    /// </summary>
    public string? NameOf(SceneObject control)
    {
        var language = _language();
        var named = _table.Forms.Name(control.Name, language);
        if (control.Get<Slider>() is { } slider) return Joined(named, _table.Forms.Percent(Percent(slider), language));
        if (control.Get<TextField>() is { } field) return Joined(named, field.Text.Length > 0 ? field.Text : null);
        return SymbolName(control, language) ?? Caption(control) ?? TooltipText(control) ?? named;
    }

    /// <param name="scene">the scene after the frame</param>
    /// <param name="scope">the part of the screen that takes input after the frame</param>
    /// <param name="ringed">the control the focus ring shows on, or null while the ring is hidden</param>
    /// <param name="stepped">true when the player moved the focus in this frame</param>
    /// <param name="now">the frame's time, in seconds</param>
    /// <param name="pressed">true when a control was pressed in this frame</param>
    internal void EndFrame(Scene scene, InputScope scope, SceneObject? ringed, bool stepped, double now, bool pressed = false)
    {
        var on = On;
        if (on != _wasOn)
        {
            _wasOn = on;
            _spoken.Clear();
            _ringed = null;
            _line = _cut = null;
            if (!on) Silence();
        }
        if (!on)
        {
            _notices.Clear();
            return;
        }
        if (scene != _scene)
        {
            _scene = scene;
            _spoken.Clear();
            _line = _cut = null;
            _root = null;
        }
        var language = _language();
        _parts.Clear();
        _said.Clear();
        _parts.AddRange(_notices);
        _notices.Clear();

        var root = scope.Root;
        if (root != _root)
        {
            if (_cut is { } cut && cut.Root == root)
            {
                if (cut.StillShown()) Add(cut);
                _cut = null;
            }
            if (root is not null && _table.Forms.Name(root.Name, language) is { } coverName) _parts.Add(coverName);
        }
        NewLines(scene, language);
        FocusParts(ringed, stepped, now);
        if (_parts.Count > 0)
        {
            var text = string.Join('\n', _parts);
            // Said over a line that is still on screen under a cover that has just come: the cover cut it off.
            if (_line is { } going && Going(going, now) && going.Root != root && going.StillShown()) _cut = going;
            _output.Say(text, language, _choices.SpeechStyle);
            _talkingUntil = now + Duration(text, _choices.SpeechRate);
            if (_said.Count > 0) _line = new Line(text, root, _talkingUntil, [.. _said]);
        }
        else if (pressed && _choices.StopSpeechOnPress && Talking(now))
        {
            // The press moved on and brought nothing new to say: what was being said is over for the player.
            // A name the game's ring waits with still waits for where the line would have ended, as it
            // does without this choice, so that what is said stays in the same order.
            Silence();
        }
        _root = root;
    }

    private void Silence()
    {
        _talkingUntil = 0;
        _output.Stop();
    }

    // Every spoken label that came into view or changed since it was said.
    private void NewLines(Scene scene, string language)
    {
        var labels = scene.All<Label>();
        for (var i = 0; i < labels.Count; i++)
        {
            var label = labels[i];
            if (!label.Spoken) continue;
            if (!label.Owner.ActiveInHierarchy || label.Text.Length == 0)
            {
                _spoken.Remove(label);
                continue;
            }
            if (_spoken.TryGetValue(label, out var said) && said == label.Text) continue;
            _spoken[label] = label.Text;
            _parts.Add(_table.Forms.Aloud(label.Text, language));
            _said.Add((label, label.Text));
        }
    }

    private void Add(Line cut)
    {
        _parts.Add(cut.Text);
        _said.AddRange(cut.Labels);
    }

    private void FocusParts(SceneObject? ringed, bool stepped, double now)
    {
        if (ringed != _ringed)
        {
            _ringed = ringed;
            _nameWaiting = ringed is not null;
        }
        else if (ringed?.Get<Slider>() is { } slider && Percent(slider) != _percent)
        {
            _percent = Percent(slider);
            _parts.Add(_table.Forms.Percent(_percent, _language()));
            return;
        }
        if (!_nameWaiting || ringed is null) return;
        // The game put the ring on a control while a line is being said: the name waits for the line's end.
        var lineGoingOn = _line is { } line && Going(line, now);
        if (lineGoingOn && !stepped && _parts.Count == 0) return;
        _nameWaiting = false;
        if (ringed.Get<Slider>() is { } moved) _percent = Percent(moved);
        if (NameOf(ringed) is { Length: > 0 } name) _parts.Add(name);
    }

    // The line is still being said: the program has not said it is done, and by its length it is not over.
    private bool Going(Line line, double now) => now < line.Ends && !_output.Finished;

    private static int Percent(Slider slider) =>
        slider.Max > slider.Min ? (int)MathF.Round((slider.Value - slider.Min) / (slider.Max - slider.Min) * 100) : 0;

    private static string? Joined(string? first, string? second) =>
        first is null ? second : second is null ? first : first + "\n" + second;

    private static float Duration(string text, int ratePercent)
    {
        var letters = 0;
        foreach (var c in text) letters += c is >= '\u2E80' and <= '\uD7FF' or >= '\uF900' and <= '\uFFEF' ? 2 : 1;
        return LeadSeconds + letters / (LettersPerSecond * ratePercent / 100f);
    }

    private string? SymbolName(SceneObject control, string language) =>
        Shown(control) is { } shown ? _table.Forms.Symbol(shown, language) : null;

    // The first text shown on the control.
    private static string? Shown(SceneObject obj)
    {
        if (!obj.ActiveSelf) return null;
        if (obj.Get<Label>() is { Text.Length: > 0 } label) return label.Text;
        foreach (var child in obj.Children)
            if (Shown(child) is { } found) return found;
        return null;
    }

    // The first text shown on the control that has a letter or a digit in it.
    private static string? Caption(SceneObject obj)
    {
        if (!obj.ActiveSelf) return null;
        if (obj.Get<Label>() is { } label && label.Text.Any(char.IsLetterOrDigit)) return label.Text;
        foreach (var child in obj.Children)
            if (Caption(child) is { } found) return found;
        return null;
    }

    private static string? TooltipText(SceneObject control) =>
        control.Get<Button>()?.Tooltip?.SelfAndDescendants().Select(o => o.Get<Label>()?.Text).FirstOrDefault(t => t is { Length: > 0 });

    // Lines said as one utterance, under the part of the screen that took input then, with the labels they
    // came from, so that the line is said again only while it is still on screen as it was.
    private sealed record Line(string Text, SceneObject? Root, double Ends, (Label Label, string Text)[] Labels)
    {
        public bool StillShown() => Labels.All(l => l.Label.Owner.ActiveInHierarchy && l.Label.Text == l.Text);
    }
}
