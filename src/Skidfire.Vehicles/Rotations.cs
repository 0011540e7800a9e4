using System.Numerics;

namespace Skidfire.Vehicles;

internal static class Rotations
{
    /// <summary>The rotation whose +Z is <paramref name="forward"/> and whose +Y is as near <paramref name="up"/> as it can be.</summary>
    public static Quaternion Look(Vector3 forward, Vector3 up)
    {
        var z = Vector3.Normalize(forward);
        var side = Vector3.Cross(up, z);
        if (side.LengthSquared() < 1e-8f) side = Vector3.Cross(Vector3.UnitZ, z);
        var x = Vector3.Normalize(side);
        var y = Vector3.Cross(z, x);
        var m = new Matrix4x4(x.X, x.Y, x.Z, 0f, y.X, y.Y, y.Z, 0f, z.X, z.Y, z.Z, 0f, 0f, 0f, 0f, 1f);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }
}
