using Acornfall.Engine.Rendering;
using Acornfall.Engine.Scene;

namespace Acornfall.Engine.UI;

/// <summary>A value between a minimum and a maximum, changed by dragging or keys.</summary>
public sealed class Slider : Component
{
    private float _value;

    /// <summary>False greys the slider out; it then ignores drags and keys.</summary>
    public bool Usable { get; set; } = true;

    /// <summary>How far one Left/Right press moves the value; 0 means a tenth of the range.</summary>
    public float KeyStep { get; set; }

    public Rgba TrackColor { get; set; } = Rgba.Hex(0x2B3A4A, 200);

    public Rgba FillColor { get; set; } = Rgba.Hex(0xF2B33D);

    public Rgba KnobColor { get; set; } = Rgba.White;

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

    /// <summary>Sets the value from a share of the range (a pointer along the track).</summary>
    public void SetNormalized(float t) => Value = Min + (Math.Clamp(float.IsNaN(t) ? 0f : t, 0f, 1f) * (Max - Min));

    internal void StepBy(int direction) => Value += direction * (KeyStep > 0f ? KeyStep : (Max - Min) / 10f);
}
