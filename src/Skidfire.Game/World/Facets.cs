using System.Numerics;
using Skidfire.Platform.Graphics;

namespace Skidfire.Game.World;

/// <summary>Flat-shaded building blocks for the scenery kits: triangles, prisms and cones, lumpy blobs
/// and rows of windows. Faces are counter-clockwise seen from outside.</summary>
internal static class Facets
{
    public static void Tri(MeshBuilder b, Vector3 p, Vector3 q, Vector3 r, Rgba color)
    {
        var n = Vector3.Cross(q - p, r - p);
        n = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY;
        b.AddTriangle(b.AddVertex(p, n, color), b.AddVertex(q, n, color), b.AddVertex(r, n, color));
    }

    /// <summary>Both sides of a thin sheet (a flag, a frond, a banner).</summary>
    public static void Sheet(MeshBuilder b, Vector3 p, Vector3 q, Vector3 r, Vector3 s, Rgba color)
    {
        b.AddQuad(p, q, r, s, color);
        b.AddQuad(p, s, r, q, color);
    }

    /// <summary>An upright prism from radius <paramref name="r0"/> at <paramref name="foot"/> to
    /// <paramref name="r1"/> at the top (0 makes a cone), with a top cap unless it is hidden; no floor.</summary>
    public static void Prism(MeshBuilder b, Vector3 foot, float r0, float r1, float height, int sides, Rgba color, float turn = 0f, Vector3 lean = default, bool cap = true)
    {
        var top = foot + new Vector3(0f, height, 0f) + lean;
        for (int i = 0; i < sides; i++)
        {
            float a0 = turn + MathF.Tau * i / sides, a1 = turn + MathF.Tau * (i + 1) / sides;
            var d0 = new Vector3(MathF.Cos(a0), 0f, MathF.Sin(a0));
            var d1 = new Vector3(MathF.Cos(a1), 0f, MathF.Sin(a1));
            if (r1 <= 0f) Tri(b, foot + d0 * r0, top, foot + d1 * r0, color);
            else
            {
                b.AddQuad(foot + d0 * r0, top + d0 * r1, top + d1 * r1, foot + d1 * r0, color);
                if (cap) Tri(b, top + d1 * r1, top + d0 * r1, top, color);
            }
        }
    }

    /// <summary>A lumpy low-poly ball (a tree's crown, a rock) of the given radii, its faces in two tones.</summary>
    public static void Blob(MeshBuilder b, Vector3 center, Vector3 radii, Rgba color, Rgba alternate, ref WorldRandom random, float lumpiness = 0.16f)
    {
        const int rings = 3, segments = 6;
        var points = new Vector3[(rings + 1) * segments];
        for (int r = 0; r <= rings; r++)
        {
            float phi = MathF.PI * r / rings;
            for (int s = 0; s < segments; s++)
            {
                float theta = MathF.Tau * (s + (r % 2) * 0.5f) / segments;
                float k = r == 0 || r == rings ? 1f : 1f + random.Range(-lumpiness, lumpiness);
                var dir = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
                points[r * segments + s] = center + dir * radii * k;
            }
        }
        for (int r = 0; r < rings; r++)
            for (int s = 0; s < segments; s++)
            {
                int s1 = (s + 1) % segments;
                var a = points[r * segments + s];
                var c = points[r * segments + s1];
                var d = points[(r + 1) * segments + s];
                var e = points[(r + 1) * segments + s1];
                var tone = random.Next() < 0.35f ? alternate : color;
                if (r > 0) Tri(b, a, c, d, tone);
                if (r < rings - 1) Tri(b, c, e, d, tone);
            }
    }

    /// <summary>Windows in rows and columns on one face of an axis-aligned box: the face's centre, its
    /// outward normal (±X or ±Z), its width and height.</summary>
    public static void Windows(MeshBuilder b, Vector3 faceCenter, Vector3 outward, float width, float height, int columns, int rows, float fill, Rgba color)
    {
        var across = Vector3.Cross(Vector3.UnitY, outward);
        float cw = width / columns, rh = height / rows;
        float hw = cw * fill * 0.5f, hh = rh * fill * 0.5f;
        var lift = outward * 0.03f;
        for (int c = 0; c < columns; c++)
            for (int r = 0; r < rows; r++)
            {
                var m = faceCenter + lift + across * (-width * 0.5f + cw * (c + 0.5f)) + Vector3.UnitY * (-height * 0.5f + rh * (r + 0.5f));
                b.AddQuad(m - across * hw - Vector3.UnitY * hh, m + across * hw - Vector3.UnitY * hh, m + across * hw + Vector3.UnitY * hh, m - across * hw + Vector3.UnitY * hh, color);
            }
    }

    /// <summary>Windows on all four walls of a box of <paramref name="size"/> standing on <paramref name="foot"/>,
    /// between heights <paramref name="from"/> and <paramref name="to"/>, about one per <paramref name="spacing"/>.</summary>
    public static void WindowsAround(MeshBuilder b, Vector3 foot, Vector3 size, float from, float to, float spacing, float fill, Rgba color)
    {
        int rows = Math.Max(1, (int)MathF.Round((to - from) / spacing));
        float cy = foot.Y + (from + to) * 0.5f, h = to - from;
        int cx = Math.Max(1, (int)MathF.Round(size.X / spacing)), cz = Math.Max(1, (int)MathF.Round(size.Z / spacing));
        Windows(b, new Vector3(foot.X, cy, foot.Z + size.Z * 0.5f), Vector3.UnitZ, size.X * 0.86f, h, cx, rows, fill, color);
        Windows(b, new Vector3(foot.X, cy, foot.Z - size.Z * 0.5f), -Vector3.UnitZ, size.X * 0.86f, h, cx, rows, fill, color);
        Windows(b, new Vector3(foot.X + size.X * 0.5f, cy, foot.Z), Vector3.UnitX, size.Z * 0.86f, h, cz, rows, fill, color);
        Windows(b, new Vector3(foot.X - size.X * 0.5f, cy, foot.Z), -Vector3.UnitX, size.Z * 0.86f, h, cz, rows, fill, color);
    }

    /// <summary>An axis-aligned box standing on <paramref name="foot"/>.</summary>
    public static void Block(MeshBuilder b, Vector3 foot, Vector3 size, Rgba color, float topInset = 0f) =>
        Shapes.AddBox(b, foot + new Vector3(0f, size.Y * 0.5f, 0f), size, color, topInset);

    /// <summary>A gable roof over a box of <paramref name="size"/> whose walls end at <paramref name="eaves"/>; the ridge runs along X.</summary>
    public static void Gable(MeshBuilder b, Vector3 eaves, Vector3 size, float rise, Rgba roof, Rgba gable)
    {
        float hx = size.X * 0.5f + 0.3f, hz = size.Z * 0.5f + 0.35f;
        var ridgeL = eaves + new Vector3(-hx, rise, 0f);
        var ridgeR = eaves + new Vector3(hx, rise, 0f);
        b.AddQuad(eaves + new Vector3(-hx, 0f, hz), eaves + new Vector3(hx, 0f, hz), ridgeR, ridgeL, roof);
        b.AddQuad(eaves + new Vector3(hx, 0f, -hz), eaves + new Vector3(-hx, 0f, -hz), ridgeL, ridgeR, roof);
        float wx = size.X * 0.5f, wz = size.Z * 0.5f;
        Tri(b, eaves + new Vector3(wx, 0f, wz), eaves + new Vector3(wx, 0f, -wz), eaves + new Vector3(wx, rise, 0f), gable);
        Tri(b, eaves + new Vector3(-wx, 0f, -wz), eaves + new Vector3(-wx, 0f, wz), eaves + new Vector3(-wx, rise, 0f), gable);
    }
}
