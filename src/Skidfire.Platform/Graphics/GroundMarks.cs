using System.Numerics;
using Skidfire.Platform.Engine;

namespace Skidfire.Platform.Graphics;

/// <summary>
/// Marks laid flat on surfaces (tyre tracks): a fixed ring of quads, each fading out over
/// <see cref="FadeSeconds"/> of scaled time, the oldest overwritten once the ring is full, so laying marks
/// never allocates. They belong to their scene object's scene and go with it; the renderer draws them all
/// in one batch over the solid world.
/// </summary>
public sealed class GroundMarks : Component
{
    public const int DefaultCapacity = 2048;

    private GroundMark[] _marks = new GroundMark[DefaultCapacity];
    private int _next;

    public Rgba Color { get; set; } = new(22, 22, 24);
    public float FadeSeconds { get; set; } = 12f;
    public int Count { get; private set; }

    /// <summary>How many quads the ring holds; setting it clears the marks.</summary>
    public int Capacity
    {
        get => _marks.Length;
        set
        {
            _marks = new GroundMark[Math.Max(1, value)];
            Clear();
        }
    }

    /// <summary>The mark laid <paramref name="age"/> marks ago: 0 is the newest, Count - 1 the oldest.</summary>
    public ref readonly GroundMark Newest(int age) => ref _marks[(_next - 1 - age + 2 * _marks.Length) % _marks.Length];

    /// <summary>Lays one quad from the edge a-b to the edge c-d.</summary>
    public void Add(Vector3 a, Vector3 b, Vector3 c, Vector3 d, float opacity, double time)
    {
        _marks[_next] = new GroundMark(a, b, c, d, Math.Clamp(opacity, 0f, 1f), time);
        _next = (_next + 1) % _marks.Length;
        Count = Math.Min(Count + 1, _marks.Length);
    }

    /// <summary>How strong a mark still is at <paramref name="time"/>: its opacity, fading to 0 with age.</summary>
    public float OpacityAt(in GroundMark mark, double time)
    {
        float age = (float)(time - mark.Born);
        if (!(FadeSeconds > 0f) || age >= FadeSeconds) return 0f;
        return mark.Opacity * (1f - MathF.Max(age, 0f) / FadeSeconds);
    }

    public void Clear()
    {
        Count = 0;
        _next = 0;
    }
}
