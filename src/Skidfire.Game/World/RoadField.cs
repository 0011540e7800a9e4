using System.Numerics;
using Skidfire.Vehicles;

namespace Skidfire.Game.World;

/// <summary>
/// How far every spot of the land lies from the road: a grid over the course's area that holds, for each
/// cell, the nearest row of the road's centre line (found by two sweeps that pass the nearest row on to
/// the neighbours). Answers in metres from the road's edge, for any stretch of the course, so that a
/// crossover or a road doubling back keeps its own clearance.
/// </summary>
public sealed class RoadField
{
    private readonly CoursePath _path;
    private readonly Vector2[] _rows;
    private readonly float[] _halfWidths;
    private readonly int[] _nearest;
    private readonly int _nx, _nz;

    public RoadField(CoursePath path, float marginM, float cellM = 3f)
    {
        _path = path;
        CellM = cellM;
        _rows = new Vector2[path.RowCount];
        _halfWidths = new float[path.RowCount];
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (int i = 0; i < path.RowCount; i++)
        {
            var s = path.RowSample(i);
            _rows[i] = new Vector2(s.Position.X, s.Position.Z);
            _halfWidths[i] = s.RoadWidth * 0.5f;
            min = Vector2.Min(min, _rows[i]);
            max = Vector2.Max(max, _rows[i]);
        }
        Min = min - new Vector2(marginM);
        Max = max + new Vector2(marginM);
        _nx = (int)MathF.Ceiling((Max.X - Min.X) / cellM) + 1;
        _nz = (int)MathF.Ceiling((Max.Y - Min.Y) / cellM) + 1;
        _nearest = new int[_nx * _nz];
        Array.Fill(_nearest, -1);
        // Each cell's gap to its nearest row so far, kept only while the sweeps run.
        var gaps = new float[_nearest.Length];
        for (int i = 0; i < _rows.Length; i++)
        {
            int cell = CellOf(_rows[i]);
            float gap = Gap(Centre(cell), i);
            if (_nearest[cell] < 0 || gap < gaps[cell]) (_nearest[cell], gaps[cell]) = (i, gap);
        }
        Sweep(gaps, forward: true);
        Sweep(gaps, forward: false);
        Sweep(gaps, forward: true);
    }

    /// <summary>The area covered: the course's extent and the margin around it (x, z).</summary>
    public Vector2 Min { get; }
    public Vector2 Max { get; }
    public float CellM { get; }

    /// <summary>Metres from <paramref name="x"/>, <paramref name="z"/> to the nearest edge of the road, seen
    /// from above; negative on the road.</summary>
    public float EdgeDistance(float x, float z) => Closest(x, z, out _);

    /// <summary>The road row nearest to a spot, and <see cref="EdgeDistance"/> to it.</summary>
    public float Nearest(float x, float z, out CourseSample row)
    {
        float best = Closest(x, z, out int bestRow);
        row = _path.RowSample(bestRow);
        return best;
    }

    private float Closest(float x, float z, out int bestRow)
    {
        var p = new Vector2(x, z);
        int cx = Math.Clamp((int)((x - Min.X) / CellM), 0, _nx - 1), cz = Math.Clamp((int)((z - Min.Y) / CellM), 0, _nz - 1);
        float best = float.MaxValue;
        bestRow = 0;
        Span<int> seen = stackalloc int[9];
        int seenCount = 0;
        // The cell's own answer and its neighbours': the sweeps are exact only to a cell.
        for (int dz = -1; dz <= 1; dz++)
            for (int dx = -1; dx <= 1; dx++)
            {
                int ix = cx + dx, iz = cz + dz;
                if (ix < 0 || iz < 0 || ix >= _nx || iz >= _nz) continue;
                int r = _nearest[iz * _nx + ix];
                // Neighbouring cells mostly share a row; its rows were measured already and cannot win again.
                if (r < 0 || seen[..seenCount].Contains(r)) continue;
                seen[seenCount++] = r;
                for (int k = -4; k <= 4; k++)
                {
                    int rr = Neighbour(r, k);
                    float d = Vector2.Distance(p, _rows[rr]) - _halfWidths[rr];
                    if (d < best)
                    {
                        best = d;
                        bestRow = rr;
                    }
                }
            }
        return best;
    }

    private int Neighbour(int row, int k)
    {
        int n = _rows.Length;
        int r = row + k;
        return _path.Closed ? ((r % n) + n) % n : Math.Clamp(r, 0, n - 1);
    }

    private void Sweep(float[] gaps, bool forward)
    {
        int start = forward ? 0 : _nx * _nz - 1, end = forward ? _nx * _nz : -1, step = forward ? 1 : -1;
        for (int cell = start; cell != end; cell += step)
        {
            int x = cell % _nx, z = cell / _nx;
            var centre = Centre(cell);
            for (int dz = -1; dz <= 1; dz++)
                for (int dx = -1; dx <= 1; dx++)
                {
                    // Only the neighbours already visited in this sweep's order.
                    if ((dz * _nx + dx) * step >= 0) continue;
                    int nx = x + dx, nz = z + dz;
                    if (nx < 0 || nz < 0 || nx >= _nx || nz >= _nz) continue;
                    int candidate = _nearest[nz * _nx + nx];
                    if (candidate < 0 || candidate == _nearest[cell]) continue;
                    float gap = Gap(centre, candidate);
                    if (_nearest[cell] < 0 || gap < gaps[cell]) (_nearest[cell], gaps[cell]) = (candidate, gap);
                }
        }
    }

    private Vector2 Centre(int cell) => new(Min.X + (cell % _nx + 0.5f) * CellM, Min.Y + (cell / _nx + 0.5f) * CellM);

    private float Gap(Vector2 centre, int row) => Vector2.Distance(centre, _rows[row]) - _halfWidths[row];

    private int CellOf(Vector2 p) =>
        Math.Clamp((int)((p.Y - Min.Y) / CellM), 0, _nz - 1) * _nx + Math.Clamp((int)((p.X - Min.X) / CellM), 0, _nx - 1);
}
