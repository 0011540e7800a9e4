using System.Numerics;

namespace Skidfire.Game.Vehicle.Weapons;

/// <summary>Rotation maths for steering weapons, in the engine's frame (+Z forward, +Y up, +X left).</summary>
internal static class Aim
{
    /// <summary>The rotation whose forward points along <paramref name="direction"/> with its up as close to
    /// <paramref name="up"/> as it can be; null when the direction is zero.</summary>
    public static Quaternion? LookRotation(Vector3 direction, Vector3 up)
    {
        float length = direction.Length();
        if (!(length > 1e-6f)) return null;
        var forward = direction / length;
        var left = Vector3.Cross(up, forward);
        if (left.LengthSquared() < 1e-10f)
        {
            // Straight up or down: any left will do; take the one a world X axis gives.
            left = Vector3.Cross(Vector3.UnitZ, forward);
            if (left.LengthSquared() < 1e-10f) left = Vector3.UnitX;
        }
        left = Vector3.Normalize(left);
        var newUp = Vector3.Cross(forward, left);
        var basis = new Matrix4x4(
            left.X, left.Y, left.Z, 0f,
            newUp.X, newUp.Y, newUp.Z, 0f,
            forward.X, forward.Y, forward.Z, 0f,
            0f, 0f, 0f, 1f);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(basis));
    }

    /// <summary>Angle between two rotations in degrees (0 to 180).</summary>
    public static float AngleDegrees(Quaternion a, Quaternion b)
    {
        float dot = MathF.Min(1f, MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b))));
        return 2f * MathF.Acos(dot) * (180f / MathF.PI);
    }

    /// <summary><paramref name="from"/> turned toward <paramref name="to"/> by at most <paramref name="maxDegrees"/>.</summary>
    public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegrees)
    {
        float angle = AngleDegrees(from, to);
        if (angle <= maxDegrees || angle < 1e-4f) return to;
        if (!(maxDegrees > 0f)) return from;
        return Quaternion.Normalize(Quaternion.Slerp(from, to, maxDegrees / angle));
    }
}
