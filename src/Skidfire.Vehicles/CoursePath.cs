using System.Numerics;

namespace Skidfire.Vehicles;

/// <summary>
/// A course's centre line: a centripetal Catmull-Rom spline through the control points, resampled at an
/// even spacing. Holds the rows the meshes are built from and answers distance queries.
/// </summary>
public sealed class CoursePath
{
    private const int DenseSamplesPerSegment = 48;

    private readonly Vector3[] _positions;
    private readonly Vector3[] _forwards;
    private readonly Vector3[] _rights;
    private readonly Vector3[] _ups;
    private readonly float[] _curvatures;

    public CoursePath(CourseData data)
    {
        Closed = data.Closed;
        RoadWidth = data.RoadWidthM;
        var (dense, banks) = Dense(data);
        var lengths = new float[dense.Count];
        for (int i = 1; i < dense.Count; i++) lengths[i] = lengths[i - 1] + Vector3.Distance(dense[i - 1], dense[i]);
        Length = lengths[^1];
        int rows = Math.Max(8, (int)MathF.Round(Length / data.SampleSpacingM));
        Spacing = Length / rows;
        int count = Closed ? rows : rows + 1;
        _positions = new Vector3[count];
        var bank = new float[count];
        int j = 0;
        for (int i = 0; i < count; i++)
        {
            float s = i * Spacing;
            while (j < dense.Count - 2 && lengths[j + 1] < s) j++;
            float t = Math.Clamp((s - lengths[j]) / MathF.Max(lengths[j + 1] - lengths[j], 1e-6f), 0f, 1f);
            _positions[i] = Vector3.Lerp(dense[j], dense[j + 1], t);
            bank[i] = float.Lerp(banks[j], banks[j + 1], t);
        }
        _forwards = new Vector3[count];
        _rights = new Vector3[count];
        _ups = new Vector3[count];
        _curvatures = new float[count];
        for (int i = 0; i < count; i++)
        {
            var forward = Vector3.Normalize(Row(i + 1) - Row(i - 1));
            var flatRight = Vector3.Cross(forward, Vector3.UnitY);
            flatRight = flatRight.LengthSquared() > 1e-8f ? Vector3.Normalize(flatRight) : Vector3.UnitX;
            float angle = bank[i] * MathF.PI / 180f;
            var right = flatRight * MathF.Cos(angle) + Vector3.UnitY * MathF.Sin(angle);
            _forwards[i] = forward;
            _rights[i] = right;
            _ups[i] = Vector3.Normalize(Vector3.Cross(right, forward));
        }
        for (int i = 0; i < count; i++)
        {
            var a = Flat(_forwards[Index(i - 2)]);
            var b = Flat(_forwards[Index(i + 2)]);
            float turn = MathF.Acos(Math.Clamp(Vector3.Dot(a, b), -1f, 1f));
            // Turning right: the later heading leans towards the earlier one's right (forward × up).
            if (Vector3.Dot(b, Vector3.Cross(a, Vector3.UnitY)) < 0f) turn = -turn;
            int span = Closed ? 4 : Index(i + 2) - Index(i - 2);
            _curvatures[i] = span > 0 ? turn / (span * Spacing) : 0f;
        }
    }

    public bool Closed { get; }
    public float Length { get; }
    public float RoadWidth { get; }

    /// <summary>Distance between rows.</summary>
    public float Spacing { get; }

    /// <summary>Rows: one more than the sections on an open course (its end), equal on a closed one.</summary>
    public int RowCount => _positions.Length;

    public CourseSample RowSample(int i)
    {
        i = Index(i);
        return new CourseSample(i * Spacing, _positions[i], _forwards[i], _rights[i], _ups[i], RoadWidth, _curvatures[i]);
    }

    /// <summary>The road at <paramref name="distance"/>: wrapped on a closed course, clamped on an open one.</summary>
    public CourseSample Sample(float distance)
    {
        float d = Locate(distance, out int i, out int k, out float t);
        var forward = Vector3.Normalize(Vector3.Lerp(_forwards[i], _forwards[k], t));
        var right = Vector3.Normalize(Vector3.Lerp(_rights[i], _rights[k], t));
        var up = Vector3.Normalize(Vector3.Lerp(_ups[i], _ups[k], t));
        return new CourseSample(d, Vector3.Lerp(_positions[i], _positions[k], t), forward, right, up, RoadWidth,
            float.Lerp(_curvatures[i], _curvatures[k], t));
    }

    /// <summary>The bend's curvature at <paramref name="distance"/>, as in <see cref="Sample"/>, without the
    /// rest of the sample (drivers read it many times a step looking ahead).</summary>
    public float CurvatureAt(float distance)
    {
        Locate(distance, out int i, out int k, out float t);
        return float.Lerp(_curvatures[i], _curvatures[k], t);
    }

    /// <summary>The wrapped or clamped distance, the rows either side of it and the share of the way between them.</summary>
    private float Locate(float distance, out int i, out int k, out float t)
    {
        float d = Wrap(distance);
        float f = d / Spacing;
        i = Math.Min((int)f, Closed ? RowCount - 1 : RowCount - 2);
        t = f - i;
        k = Index(i + 1);
        return d;
    }

    /// <summary>Distance along the course of the centre-line point nearest to <paramref name="position"/>;
    /// with <paramref name="near"/>, only within <paramref name="window"/> metres of that distance (tracking a
    /// car, so that a crossing or a parallel stretch is never mistaken for its own road).</summary>
    public float DistanceAlong(Vector3 position, float? near = null, float window = 40f)
    {
        int best = 0;
        float bestSq = float.MaxValue;
        if (near is { } hint && window * 2f < Length)
        {
            int centre = (int)MathF.Round(Wrap(hint) / Spacing);
            int reach = (int)MathF.Ceiling(window / Spacing);
            for (int o = -reach; o <= reach; o++)
            {
                int i = centre + o;
                if (!Closed && (i < 0 || i >= RowCount)) continue;
                i = Index(i);
                float sq = Vector3.DistanceSquared(_positions[i], position);
                if (sq < bestSq) { bestSq = sq; best = i; }
            }
        }
        else
        {
            for (int i = 0; i < RowCount; i++)
            {
                float sq = Vector3.DistanceSquared(_positions[i], position);
                if (sq < bestSq) { bestSq = sq; best = i; }
            }
        }
        // Refine on the neighbouring sections.
        float along = best * Spacing;
        float bestRefined = float.MaxValue;
        for (int side = -1; side <= 0; side++)
        {
            int a = best + side;
            if (!Closed && (a < 0 || a + 1 >= RowCount)) continue;
            var p0 = _positions[Index(a)];
            var seg = _positions[Index(a + 1)] - p0;
            float t = Math.Clamp(Vector3.Dot(position - p0, seg) / MathF.Max(seg.LengthSquared(), 1e-6f), 0f, 1f);
            float sq = Vector3.DistanceSquared(p0 + seg * t, position);
            if (sq < bestRefined)
            {
                bestRefined = sq;
                along = (a + t) * Spacing;
            }
        }
        return Wrap(along);
    }

    /// <summary>Wraps a distance onto the course (0 to length), or clamps it on an open course.</summary>
    public float Wrap(float distance)
    {
        if (!Closed) return Math.Clamp(distance, 0f, Length);
        float d = distance % Length;
        return d < 0f ? d + Length : d;
    }

    private Vector3 Row(int i)
    {
        if (Closed || (i >= 0 && i < _positions.Length)) return _positions[Index(i)];
        // Past an open end: continue straight.
        return i < 0 ? 2f * _positions[0] - _positions[1] : 2f * _positions[^1] - _positions[^2];
    }

    private int Index(int i) => Closed ? ((i % RowCount) + RowCount) % RowCount : Math.Clamp(i, 0, RowCount - 1);

    private static Vector3 Flat(Vector3 v)
    {
        var f = new Vector3(v.X, 0f, v.Z);
        return f.LengthSquared() > 1e-8f ? Vector3.Normalize(f) : Vector3.UnitZ;
    }

    /// <summary>The spline sampled densely, with its banking.</summary>
    private static (List<Vector3> Points, List<float> Banks) Dense(CourseData data)
    {
        var pts = data.Points;
        int n = pts.Count;
        int segments = data.Closed ? n : n - 1;
        var points = new List<Vector3>(segments * DenseSamplesPerSegment + 1);
        var banks = new List<float>(points.Capacity);
        Vector3 P(int i)
        {
            if (data.Closed) { var c = pts[((i % n) + n) % n]; return new Vector3(c.X, c.ElevationM, c.Z); }
            if (i < 0) return 2f * P(0) - P(1);
            if (i >= n) return 2f * P(n - 1) - P(n - 2);
            return new Vector3(pts[i].X, pts[i].ElevationM, pts[i].Z);
        }
        float B(int i) => data.Closed ? pts[((i % n) + n) % n].BankingDeg : pts[Math.Clamp(i, 0, n - 1)].BankingDeg;
        for (int s = 0; s < segments; s++)
        {
            var (p0, p1, p2, p3) = (P(s - 1), P(s), P(s + 1), P(s + 2));
            float t0 = 0f;
            float t1 = t0 + MathF.Sqrt(MathF.Max(Vector3.Distance(p0, p1), 1e-3f));
            float t2 = t1 + MathF.Sqrt(MathF.Max(Vector3.Distance(p1, p2), 1e-3f));
            float t3 = t2 + MathF.Sqrt(MathF.Max(Vector3.Distance(p2, p3), 1e-3f));
            for (int k = 0; k < DenseSamplesPerSegment; k++)
            {
                float u = (float)k / DenseSamplesPerSegment;
                float t = float.Lerp(t1, t2, u);
                var a1 = Blend(p0, p1, t0, t1, t);
                var a2 = Blend(p1, p2, t1, t2, t);
                var a3 = Blend(p2, p3, t2, t3, t);
                var b1 = Blend(a1, a2, t0, t2, t);
                var b2 = Blend(a2, a3, t1, t3, t);
                points.Add(Blend(b1, b2, t1, t2, t));
                float smooth = u * u * (3f - 2f * u);
                banks.Add(float.Lerp(B(s), B(s + 1), smooth));
            }
        }
        points.Add(data.Closed ? points[0] : P(n - 1));
        banks.Add(data.Closed ? banks[0] : B(n - 1));
        return (points, banks);
    }

    private static Vector3 Blend(Vector3 a, Vector3 b, float ta, float tb, float t) =>
        tb - ta < 1e-6f ? a : a * ((tb - t) / (tb - ta)) + b * ((t - ta) / (tb - ta));
}
