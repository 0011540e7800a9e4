using System.Numerics;
using Skidfire.Platform.Graphics;

namespace Skidfire.Game.Looks;

/// <summary>
/// The faces of a <see cref="CarLoft"/>: one flat quad per profile band between neighbouring sections, on
/// both sides, and the two end faces. Sections may pinch to nothing (a windscreen's foot, a pointed nose);
/// the quads that collapse are left out and each face is turned to look away from the hull's centre line.
/// </summary>
internal static class CarLoftMesh
{
    private const float MinArea = 1e-6f;

    public static void Add(CarLoft loft, CarSurfaces surfaces)
    {
        var stations = loft.Stations;
        int points = loft.Profile.Count;
        for (int k = 0; k + 1 < stations.Count; k++)
        {
            CarStation a = stations[k], b = stations[k + 1];
            var bands = a.Bands ?? loft.Bands;
            float axis = (a.Bottom + a.Top + b.Bottom + b.Top) / 4f;
            for (int j = 0; j + 1 < points; j++)
            {
                var (builder, color) = surfaces.For(bands[j]);
                for (int side = -1; side <= 1; side += 2)
                    Quad(builder, At(loft, a, j, side), At(loft, b, j, side), At(loft, b, j + 1, side), At(loft, a, j + 1, side), axis, color);
            }
        }
        Cap(loft, stations[0], Vector3.UnitZ, surfaces.For(loft.FrontColor));
        Cap(loft, stations[^1], -Vector3.UnitZ, surfaces.For(loft.RearColor));
    }

    private static Vector3 At(CarLoft loft, CarStation s, int point, int side)
    {
        var p = loft.Point(point);
        float half = s.Width * 0.5f * (1f - s.Taper * p.Y);
        return new Vector3(side * p.X * half, s.Bottom + p.Y * (s.Top - s.Bottom), s.Z);
    }

    /// <summary>A flat quad (or the triangle left when two corners meet), facing away from the centre line.</summary>
    private static void Quad(MeshBuilder b, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float axisY, Rgba color)
    {
        var cross = Vector3.Cross(p2 - p0, p3 - p1);
        if (cross.Length() < MinArea) return;
        var normal = Vector3.Normalize(cross);
        var center = (p0 + p1 + p2 + p3) / 4f;
        var outward = center - new Vector3(0f, axisY, center.Z);
        if (Vector3.Dot(normal, outward) < 0f)
        {
            (p1, p3) = (p3, p1);
            normal = -normal;
        }
        int i = b.AddVertex(p0, normal, color);
        b.AddVertex(p1, normal, color);
        b.AddVertex(p2, normal, color);
        b.AddVertex(p3, normal, color);
        if (Vector3.Cross(p1 - p0, p2 - p0).Length() > MinArea) b.AddTriangle(i, i + 1, i + 2);
        if (Vector3.Cross(p2 - p0, p3 - p0).Length() > MinArea) b.AddTriangle(i, i + 2, i + 3);
    }

    /// <summary>An end face: a fan over the whole cross-section, both halves.</summary>
    private static void Cap(CarLoft loft, CarStation s, Vector3 normal, (MeshBuilder Builder, Rgba Color) surface)
    {
        if (s.Width <= 0f || s.Top - s.Bottom <= 0f) return;
        var (b, color) = surface;
        int points = loft.Profile.Count;
        var center = new Vector3(0f, (s.Bottom + s.Top) / 2f, s.Z);
        int c = b.AddVertex(center, normal, color);
        int first = b.VertexCount;
        // Round the section: up the right half, then down the left.
        for (int j = 0; j < points; j++) b.AddVertex(At(loft, s, j, 1), normal, color);
        for (int j = points - 1; j >= 0; j--) b.AddVertex(At(loft, s, j, -1), normal, color);
        int ring = 2 * points;
        for (int k = 0; k < ring; k++)
        {
            int i0 = first + k, i1 = first + (k + 1) % ring;
            var p0 = At(loft, s, k < points ? k : ring - 1 - k, k < points ? 1 : -1);
            int k1 = (k + 1) % ring;
            var p1 = At(loft, s, k1 < points ? k1 : ring - 1 - k1, k1 < points ? 1 : -1);
            var turn = Vector3.Cross(p0 - center, p1 - center);
            if (turn.Length() < MinArea) continue;
            if (Vector3.Dot(turn, normal) > 0f) b.AddTriangle(c, i0, i1);
            else b.AddTriangle(c, i1, i0);
        }
    }
}
