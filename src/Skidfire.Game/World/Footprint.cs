using System.Numerics;

namespace Skidfire.Game.World;

/// <summary>An upright box's shadow on the ground: a rectangle about <see cref="Center"/> (x, z), its
/// length along <see cref="Forward"/>. Fail zones keep scenery out of theirs.</summary>
public readonly record struct Footprint(Vector2 Center, Vector2 Forward, float HalfLength, float HalfWidth)
{
    /// <summary>Whether a circle of <paramref name="radius"/> about a point touches the rectangle.</summary>
    public bool Touches(Vector2 point, float radius)
    {
        var d = point - Center;
        float along = MathF.Abs(Vector2.Dot(d, Forward)) - HalfLength;
        float across = MathF.Abs(Vector2.Dot(d, new Vector2(-Forward.Y, Forward.X))) - HalfWidth;
        float outside = new Vector2(MathF.Max(along, 0f), MathF.Max(across, 0f)).Length();
        return outside < radius;
    }
}
