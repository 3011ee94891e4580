using System.Text;
using ForestWitch.Engine.Objects;
using ForestWitch.Engine.Scenes;
using ForestWitch.Engine.Storage;
using ForestWitch.Engine.Ui;

namespace ForestWitch.Engine.Speech;

/// <summary>
/// Speaks the game for a player who cannot read the screen, while its setting is on: at the end of each
/// frame, every spoken label that has come into view or changed its text since it was last spoken (in
/// tree order, as one utterance), and the caption of a control the focus moves to. Turned on, it speaks
/// what is on screen at once; turned off, it falls silent.
/// </summary>
public sealed class SelfVoicing
{
    private readonly ISpeechOutput _output;
    private readonly string _setting;
    private readonly Func<string> _language;
    private readonly SettingsStore _store;
    private readonly List<Label> _labels = [];
    private readonly Dictionary<Label, string> _spoken = [];
    private readonly StringBuilder _utterance = new();
    private Scene? _scene;
    private int _treeVersion;
    private bool _wasOn;

    internal SelfVoicing(ISpeechOutput output, string setting, Func<string> language, SettingsStore store)
    {
        _output = output;
        _setting = setting;
        _language = language;
        _store = store;
    }

    /// <summary>True while the setting is on.</summary>
    public bool On => _setting.Length > 0 && _store.GetInt(_setting) != 0;

    /// <summary>Turns self-voicing on or off, as the V key does; the setting is saved with the frame.</summary>
    public void Toggle()
    {
        if (_setting.Length == 0) return;
        _store.SetInt(_setting, On ? 0 : 1);
    }

    /// <summary>The focus moved to a control: its caption (the first text shown on it) is spoken, if it has one.</summary>
    public void FocusMoved(SceneObject control)
    {
        if (!On || Caption(control) is not { } caption) return;
        _output.Say(caption, _language());
    }

    internal void EndFrame(Scene scene)
    {
        var on = On;
        if (on != _wasOn)
        {
            _wasOn = on;
            _spoken.Clear();
            if (!on) _output.Stop();
        }
        if (!on) return;
        if (scene != _scene || scene.TreeVersion != _treeVersion) Gather(scene);
        _utterance.Clear();
        foreach (var label in _labels)
        {
            if (!label.Owner.ActiveInHierarchy || label.Text.Length == 0)
            {
                _spoken.Remove(label);
                continue;
            }
            if (_spoken.TryGetValue(label, out var said) && said == label.Text) continue;
            _spoken[label] = label.Text;
            if (_utterance.Length > 0) _utterance.Append('\n');
            _utterance.Append(label.Text);
        }
        if (_utterance.Length > 0) _output.Say(_utterance.ToString(), _language());
    }

    private void Gather(Scene scene)
    {
        if (scene != _scene) _spoken.Clear();
        _scene = scene;
        _treeVersion = scene.TreeVersion;
        _labels.Clear();
        foreach (var obj in scene.AllObjects)
            if (obj.Get<Label>() is { Spoken: true } label) _labels.Add(label);
    }

    private static string? Caption(SceneObject obj)
    {
        if (!obj.ActiveSelf) return null;
        if (obj.Get<Label>() is { Text.Length: > 0 } label) return label.Text;
        foreach (var child in obj.Children)
            if (Caption(child) is { } found) return found;
        return null;
    }
}
