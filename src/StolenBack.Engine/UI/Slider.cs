using StolenBack.Engine.Scenes;

namespace StolenBack.Engine.UI;

/// <summary>A draggable value between a minimum and a maximum.</summary>
public sealed class Slider : Component
{
    private float _value;
    private float _minValue;
    private float _maxValue = 1f;
    private readonly List<Action<float>> _listeners = new();

    /// <summary>The lowest value; a value below a new minimum moves up to it.</summary>
    public float MinValue
    {
        get => _minValue;
        set { _minValue = value; Value = _value; }
    }

    /// <summary>The highest value; a value above a new maximum moves down to it.</summary>
    public float MaxValue
    {
        get => _maxValue;
        set { _maxValue = value; Value = _value; }
    }

    public bool Interactable { get; set; } = true;

    /// <summary>The fill image that grows with the value, and the handle that rides on it (both optional).</summary>
    public Image? Fill { get; set; }
    public RectTransform? Handle { get; set; }

    public float Value
    {
        get => _value;
        set
        {
            // While a range is being authored the minimum can pass the maximum for a moment; Math.Clamp would throw.
            float clamped = _maxValue < _minValue ? _minValue : Math.Clamp(value, _minValue, _maxValue);
            if (clamped == _value) return;
            _value = clamped;
            foreach (var listener in _listeners.ToArray()) listener(_value);
        }
    }

    /// <summary>Position of the value between minimum and maximum, 0 to 1.</summary>
    public float NormalizedValue
    {
        get => MaxValue <= MinValue ? 0f : (_value - MinValue) / (MaxValue - MinValue);
        set => Value = MinValue + Math.Clamp(value, 0f, 1f) * (MaxValue - MinValue);
    }

    public void AddValueChangedListener(Action<float> listener) => _listeners.Add(listener);
}
