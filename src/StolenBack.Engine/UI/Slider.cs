using StolenBack.Engine.Scenes;

namespace StolenBack.Engine.UI;

/// <summary>A draggable value between a minimum and a maximum.</summary>
public sealed class Slider : Component
{
    private float _value;
    private readonly List<Action<float>> _listeners = new();

    public float MinValue { get; set; }
    public float MaxValue { get; set; } = 1f;
    public bool Interactable { get; set; } = true;

    /// <summary>The fill image that grows with the value, and the handle that rides on it (both optional).</summary>
    public Image? Fill { get; set; }
    public RectTransform? Handle { get; set; }

    public float Value
    {
        get => _value;
        set
        {
            float clamped = Math.Clamp(value, MinValue, MaxValue);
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
