using Skidfire.Platform.Engine;
using Skidfire.Platform.Graphics;

namespace Skidfire.Platform.Ui;

/// <summary>A bar with a value clamped to its range (and rounded when it holds whole numbers). Changing the
/// range clamps the value again. NaN reads as the minimum. A range whose maximum is below its minimum
/// holds the minimum. The bar fills from the left; a <see cref="Draggable"/> slider follows the pointer.</summary>
public sealed class Slider : Component
{
    private float _value;
    private float _minValue;
    private float _maxValue = 1f;
    private bool _wholeNumbers;

    public float MinValue
    {
        get => _minValue;
        set { _minValue = value; Value = _value; }
    }

    public float MaxValue
    {
        get => _maxValue;
        set { _maxValue = value; Value = _value; }
    }

    public bool WholeNumbers
    {
        get => _wholeNumbers;
        set { _wholeNumbers = value; Value = _value; }
    }

    public float Value
    {
        get => _value;
        set
        {
            float v = Clamp(value);
            if (v == _value) return;
            _value = v;
            ValueChanged?.Invoke(v);
        }
    }

    /// <summary>Where the value stands in the range, 0 to 1.</summary>
    public float NormalizedValue => _maxValue > _minValue ? (_value - _minValue) / (_maxValue - _minValue) : 0f;

    public bool Interactable { get; set; } = true;

    /// <summary>Pressing on the bar and dragging sets the value from the pointer.</summary>
    public bool Draggable { get; set; }

    public Rgba TrackColor { get; set; } = new(40, 40, 48);
    public Rgba FillColor { get; set; } = new(80, 200, 120);

    /// <summary>Colour of a knob at the fill's end; null draws none.</summary>
    public Rgba? HandleColor { get; set; }

    public event Action<float>? ValueChanged;

    /// <summary>The value the slider would hold for <paramref name="value"/>.</summary>
    public float Clamp(float value)
    {
        float max = MathF.Max(_minValue, _maxValue);
        float v = float.IsNaN(value) ? _minValue : Math.Clamp(value, _minValue, max);
        if (!_wholeNumbers) return v;
        // Rounding may step past a fractional bound; stay inside the range.
        v = MathF.Round(v, MidpointRounding.AwayFromZero);
        if (v > max) v = MathF.Floor(max);
        if (v < _minValue) v = MathF.Ceiling(_minValue);
        return Math.Clamp(v, _minValue, max);
    }

    /// <summary>Sets the value from a point along the bar, 0 at its left end and 1 at its right.</summary>
    internal void SetFromFraction(float fraction) =>
        Value = _minValue + Math.Clamp(fraction, 0f, 1f) * (MathF.Max(_minValue, _maxValue) - _minValue);
}
