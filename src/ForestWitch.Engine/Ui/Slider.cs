using ForestWitch.Engine.Objects;

namespace ForestWitch.Engine.Ui;

/// <summary>A horizontal slider from <see cref="Min"/> to <see cref="Max"/> with a value-changed notification.</summary>
public sealed class Slider(float min = 0, float max = 1) : Control
{
    private float _value;
    private readonly List<Action<float>> _listeners = [];

    public float Min { get; } = min;

    public float Max { get; } = max;

    /// <summary>The current value; setting a different value notifies every listener, as a user's move does.</summary>
    public float Value
    {
        get => _value;
        set
        {
            var clamped = Math.Clamp(value, Min, Max);
            if (clamped == _value) return;
            _value = clamped;
            foreach (var listener in _listeners.ToArray()) listener(clamped);
        }
    }

    /// <summary>Connects a listener to the value-changed notification.</summary>
    public void AddListener(Action<float> listener) => _listeners.Add(listener);

    internal override Component CloneForCopy() => new Slider(Min, Max) { _value = _value };
}
