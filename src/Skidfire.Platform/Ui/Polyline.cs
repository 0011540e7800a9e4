using System.Numerics;
using Skidfire.Platform.Engine;
using Skidfire.Platform.Graphics;

namespace Skidfire.Platform.Ui;

/// <summary>A line through points inside its object's rect (reference pixels from the rect's top-left),
/// drawn with round joins, optionally closed back to the first point: a map's road, a chart.</summary>
public sealed class Polyline : Component
{
    private Vector2[] _points = [];

    public Rgba Color { get; set; } = Rgba.White;

    /// <summary>Line width in reference pixels.</summary>
    public float Width { get; set; } = 4f;

    public bool Closed { get; set; }

    public IReadOnlyList<Vector2> Points => _points;

    public void SetPoints(ReadOnlySpan<Vector2> points) => _points = points.ToArray();
}
