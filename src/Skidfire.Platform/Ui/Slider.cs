using Skidfire.Platform.Engine;

namespace Skidfire.Platform.Ui;

/// <summary>A bar with a value clamped to its range (and rounded when it holds whole numbers).</summary>
public sealed class Slider : Component
{
    private float _value;

    public float MinValue { get; set; }
    public float MaxValue { get; set; } = 1f;
    public bool WholeNumbers { get; set; }

    public float Value
    {
        get => _value;
        set
        {
            float v = Math.Clamp(float.IsNaN(value) ? MinValue : value, MinValue, MaxValue);
            if (WholeNumbers) v = MathF.Round(v);
            if (v == _value) return;
            _value = v;
            ValueChanged?.Invoke(v);
        }
    }

    public event Action<float>? ValueChanged;
}
