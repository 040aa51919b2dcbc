using Acornfall.Engine.Scene;

namespace Acornfall.Engine.UI;

/// <summary>A value between a minimum and a maximum, changed by dragging or keys.</summary>
public sealed class Slider : Component
{
    private float _value;

    public float Min { get; set; }

    public float Max { get; set; } = 1f;

    public float Value
    {
        get => _value;
        set
        {
            var v = float.IsNaN(value) ? Min : Math.Clamp(value, Min, Max);
            if (v == _value)
                return;
            _value = v;
            ValueChanged?.Invoke(v);
        }
    }

    /// <summary>The value as a share of the range, 0..1.</summary>
    public float Normalized => Max > Min ? (_value - Min) / (Max - Min) : 0f;

    public event Action<float>? ValueChanged;
}
