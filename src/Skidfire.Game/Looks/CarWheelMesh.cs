using System.Numerics;
using Skidfire.Platform.Graphics;

namespace Skidfire.Game.Looks;

/// <summary>
/// A wheel around its X axis: a tyre with a rounded tread and sidewalls, and on both faces a rim whose
/// spokes run from a hub cap out to the tyre's bead, so the wheel's turning shows. One mesh serves the
/// left and the right wheels.
/// </summary>
internal static class CarWheelMesh
{
    private const int Segments = 16;

    public static MeshData Build(CarLook look)
    {
        float r = look.WheelRadius, half = look.WheelWidth / 2f;
        var rim = look.Rim;
        float bead = r * rim.Size;
        var b = new MeshBuilder();
        var tyre = Rgba.Parse(look.TireColor);
        // The tyre's half cross-section from the inner face's bead round the tread to the outer face's bead,
        // as (radius, x) pairs.
        Vector2[] section =
        [
            new(bead, -half * 0.82f), new(r * 0.9f, -half), new(r * 0.985f, -half * 0.9f), new(r, -half * 0.55f),
            new(r, half * 0.55f), new(r * 0.985f, half * 0.9f), new(r * 0.9f, half), new(bead, half * 0.82f),
        ];
        var core = new Vector2((bead + r) / 2f, 0f);
        for (int j = 0; j + 1 < section.Length; j++) Revolve(b, section[j], section[j + 1], core, tyre);

        var metal = Rgba.Parse(rim.Color);
        var cap = Rgba.Parse(rim.CapColor);
        var barrel = new Rgba((byte)(metal.R / 3), (byte)(metal.G / 3), (byte)(metal.B / 3));
        for (int face = -1; face <= 1; face += 2)
        {
            var outward = new Vector3(face, 0f, 0f);
            // The dark dish behind the spokes, set into the wheel.
            Disc(b, bead, face * half * 0.45f, outward, barrel);
            for (int k = 0; k < rim.Spokes; k++) Spoke(b, MathF.Tau * k / rim.Spokes, face * half * 0.62f, face, bead, half * 0.3f, r * 0.16f, metal);
            // A thin ring at the bead, so the rim's edge catches the light.
            Revolve(b, new Vector2(bead * 0.88f, face * half * 0.74f), new Vector2(bead, face * half * 0.8f), new Vector2(bead * 0.94f, 0f), metal);
            var hub = Shapes.Cylinder(r * 0.2f, half * 0.3f, 8);
            b.Append(hub, Matrix4x4.CreateRotationZ(MathF.PI / 2f) * Matrix4x4.CreateTranslation(face * half * 0.7f, 0f, 0f), cap);
        }
        return b.Build();
    }

    /// <summary>The band swept once round the axle by the section edge from <paramref name="a"/> to
    /// <paramref name="b"/> (radius, x), facing away from <paramref name="inside"/>, with normals smooth
    /// round the wheel.</summary>
    private static void Revolve(MeshBuilder builder, Vector2 a, Vector2 b, Vector2 inside, Rgba color)
    {
        var edge = b - a;
        var n2 = Vector2.Normalize(new Vector2(edge.Y, -edge.X));
        if (Vector2.Dot(n2, (a + b) / 2f - inside) < 0f) n2 = -n2;
        static Vector3 P(Vector2 p, float t) => new(p.Y, p.X * MathF.Cos(t), p.X * MathF.Sin(t));
        Vector3 N(float t) => new(n2.Y, n2.X * MathF.Cos(t), n2.X * MathF.Sin(t));
        for (int i = 0; i < Segments; i++)
        {
            float t0 = MathF.Tau * i / Segments, t1 = MathF.Tau * (i + 1) / Segments;
            Vector3 p0 = P(a, t0), p1 = P(b, t0), p2 = P(b, t1), p3 = P(a, t1);
            int v = builder.AddVertex(p0, N(t0), color);
            builder.AddVertex(p1, N(t0), color);
            builder.AddVertex(p2, N(t1), color);
            builder.AddVertex(p3, N(t1), color);
            var facing = Vector3.Cross(p2 - p0, p3 - p1);
            if (Vector3.Dot(facing, N((t0 + t1) / 2f)) >= 0f)
            {
                builder.AddTriangle(v, v + 1, v + 2);
                builder.AddTriangle(v, v + 2, v + 3);
            }
            else
            {
                builder.AddTriangle(v, v + 2, v + 1);
                builder.AddTriangle(v, v + 3, v + 2);
            }
        }
    }

    /// <summary>A spoke from the hub out to the bead: its outer face and its two sides (the back never shows).</summary>
    private static void Spoke(MeshBuilder b, float angle, float x, int face, float bead, float depth, float width, Rgba color)
    {
        var radial = new Vector3(0f, MathF.Cos(angle), MathF.Sin(angle));
        var tangent = new Vector3(0f, -MathF.Sin(angle), MathF.Cos(angle)) * (width / 2f);
        var outward = new Vector3(face, 0f, 0f);
        Vector3 inner = radial * bead * 0.12f, outer = radial * bead;
        var front = new Vector3(x + face * depth / 2f, 0f, 0f);
        var back = new Vector3(x - face * depth / 2f, 0f, 0f);
        Face(b, front + inner - tangent, front + outer - tangent, front + outer + tangent, front + inner + tangent, outward, color);
        Face(b, back + inner + tangent, back + outer + tangent, front + outer + tangent, front + inner + tangent, Vector3.Normalize(tangent), color);
        Face(b, back + inner - tangent, back + outer - tangent, front + outer - tangent, front + inner - tangent, -Vector3.Normalize(tangent), color);
    }

    /// <summary>A flat quad facing <paramref name="normal"/>, wound to match.</summary>
    private static void Face(MeshBuilder b, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Vector3 normal, Rgba color)
    {
        int v = b.AddVertex(p0, normal, color);
        b.AddVertex(p1, normal, color);
        b.AddVertex(p2, normal, color);
        b.AddVertex(p3, normal, color);
        if (Vector3.Dot(Vector3.Cross(p1 - p0, p2 - p0), normal) >= 0f)
        {
            b.AddTriangle(v, v + 1, v + 2);
            b.AddTriangle(v, v + 2, v + 3);
        }
        else
        {
            b.AddTriangle(v, v + 2, v + 1);
            b.AddTriangle(v, v + 3, v + 2);
        }
    }

    /// <summary>A flat disc across the wheel at <paramref name="x"/>, facing along <paramref name="normal"/>.</summary>
    private static void Disc(MeshBuilder b, float radius, float x, Vector3 normal, Rgba color)
    {
        int c = b.AddVertex(new Vector3(x, 0f, 0f), normal, color);
        int first = b.VertexCount;
        for (int i = 0; i < Segments; i++)
        {
            float t = MathF.Tau * i / Segments;
            b.AddVertex(new Vector3(x, radius * MathF.Cos(t), radius * MathF.Sin(t)), normal, color);
        }
        for (int i = 0; i < Segments; i++)
        {
            int p0 = first + i, p1 = first + (i + 1) % Segments;
            // Counter-clockwise seen from the side the disc faces.
            if (normal.X > 0f) b.AddTriangle(c, p0, p1);
            else b.AddTriangle(c, p1, p0);
        }
    }
}
