using System.Numerics;
using Skidfire.Vehicles;

namespace Skidfire.Game.World;

/// <summary>
/// The rules that put scenery in a level. Everything stands clear of every stretch of road (behind the
/// walls, or well back where there are none), out of the fail zones, off the water, apart from what is
/// already placed, and with its foot on the land: set at the lowest point of the ground under it and
/// refused where the ground under it is too steep. Scattered kits thin out away from the road. The
/// same seed places the same scenery.
/// </summary>
public sealed class SceneryPlacer
{
    /// <summary>Beyond the edge of a walled road: the wall's thickness and a little air.</summary>
    public const float WalledClearanceM = 1.2f;

    /// <summary>Beyond the edge of a road without walls: room for a car that runs wide to come back.</summary>
    public const float OpenClearanceM = 6f;

    /// <summary>Scenery this near a road without walls can be reached by a car, so it collides.</summary>
    public const float ReachM = 60f;

    private const float OccupancyCellM = 12f;

    private readonly CoursePath _path;
    private readonly RoadField _field;
    private readonly Terrain _terrain;
    private readonly IReadOnlyList<Footprint> _failZones;
    private readonly bool _walled;
    private readonly IReadOnlyList<float> _keepClearM;
    private readonly SceneryKits _kits;
    private readonly ulong _seed;
    private readonly List<Placement> _placed = [];
    private readonly Dictionary<(int, int), List<int>> _occupancy = [];
    private float _largestRadius;

    /// <param name="keepClearM">Distances along the course (gantries, the grid) where rows of lamps and fences stop.</param>
    public SceneryPlacer(CoursePath path, RoadField field, Terrain terrain, IReadOnlyList<Footprint> failZones, bool walled,
        IReadOnlyList<float> keepClearM, SceneryKits kits, ulong seed)
    {
        _path = path;
        _field = field;
        _terrain = terrain;
        _failZones = failZones;
        _walled = walled;
        _keepClearM = keepClearM;
        _kits = kits;
        _seed = seed;
    }

    public IReadOnlyList<Placement> Placements => _placed;

    public float Clearance => _walled ? WalledClearanceM : OpenClearanceM;

    /// <summary>Stands along both sides before the finish line, facing the road, and flags along the grid.</summary>
    public void StartAndFinish(string standKit, string flagKit, float gridM, float finishM)
    {
        var random = new WorldRandom(_seed ^ 0x5157A4D5UL);
        var stand = _kits[standKit];
        float length = stand.Data.WidthM * stand.Data.ScaleMax;
        for (int side = -1; side <= 1; side += 2)
            for (int k = 0; k < 3; k++)
            {
                float d = finishM - 8f - k * (length + 3f);
                var s = _path.Sample(_path.Closed ? _path.Wrap(d) : Math.Max(d, 0f));
                TryStand(stand, s, side, length, ref random);
            }
        var flag = _kits[flagKit];
        for (float d = gridM - 40f; d <= gridM + 24f; d += 8f)
            for (int side = -1; side <= 1; side += 2)
            {
                var s = _path.Sample(_path.Closed ? _path.Wrap(d) : Math.Max(d, 0f));
                var at = s.At(side * (s.RoadWidth * 0.5f + Clearance + 0.4f));
                TryPlace(flag, new Vector2(at.X, at.Z), random.Range(0f, MathF.Tau), 1f, 0, ref random, margin: 0f);
            }
    }

    /// <summary>Copies of a kit scattered along both sides of the course.</summary>
    public void Scatter(ScatterRule rule, int index)
    {
        var random = new WorldRandom(_seed ^ WorldRandom.SeedOf(rule.Kit, index + 1));
        var kit = _kits[rule.Kit];
        int count = (int)MathF.Round(rule.PerKm * _path.Length / 1000f) * 2;
        for (int n = 0; n < count; n++)
        {
            for (int attempt = 0; attempt < 3; attempt++)
            {
                var s = _path.Sample(random.Next() * _path.Length);
                int side = random.Next() < 0.5f ? -1 : 1;
                float t = random.Next();
                float offset = rule.FromM + (rule.ToM - rule.FromM) * t * t;
                float scale = random.Range(kit.Data.ScaleMin, kit.Data.ScaleMax);
                var at = s.At(side * (s.RoadWidth * 0.5f + Clearance + kit.Radius * scale + offset));
                float yaw = FacesRoad(kit.Data.Shape) ? YawTowards(new Vector2(at.X, at.Z), s.Position) + random.Range(-0.15f, 0.15f) : random.Range(0f, MathF.Tau);
                if (TryPlace(kit, new Vector2(at.X, at.Z), yaw, scale, rule.Detail, ref random)) break;
            }
        }
    }

    /// <summary>A kit in a row along the road's edges, facing the road; it stops where the road leaves the
    /// ground (a bridge), at the gantries and wherever another stretch of road comes near.</summary>
    public void Row(RowRule rule, int index)
    {
        var random = new WorldRandom(_seed ^ WorldRandom.SeedOf(rule.Kit, 100 + index));
        var kit = _kits[rule.Kit];
        float end = _path.Closed ? _path.Length - rule.EveryM * 0.5f : _path.Length;
        for (float d = rule.EveryM * 0.5f; d < end; d += rule.EveryM)
        {
            if (NearKeepClear(d, 8f)) continue;
            var s = _path.Sample(d);
            if (MathF.Abs(s.Position.Y - _terrain.GroundY) > 1.2f) continue;
            for (int side = -1; side <= 1; side += 2)
            {
                if (!rule.BothSides && side < 0) continue;
                var at = s.At(side * (s.RoadWidth * 0.5f + MathF.Max(rule.OffsetM, Clearance + 0.3f)));
                TryPlace(kit, new Vector2(at.X, at.Z), YawTowards(new Vector2(at.X, at.Z), s.Position), 1f, rule.Detail, ref random, margin: 0f);
            }
        }
    }

    /// <summary>Distances along the course where a banner can hang over the road: on the ground, nearly
    /// straight, away from the gantries and the pickup rows.</summary>
    public IReadOnlyList<float> BannerSpots(float everyM, IReadOnlyList<float> avoidM)
    {
        var spots = new List<float>();
        for (float d = everyM * 0.5f; d < _path.Length - 40f; d += 10f)
        {
            if (spots.Count > 0 && d - spots[^1] < everyM) continue;
            if (NearKeepClear(d, 40f) || avoidM.Any(a => MathF.Abs(_path.Closed ? Wrapped(a - d) : a - d) < 20f)) continue;
            var s = _path.Sample(d);
            if (MathF.Abs(s.Position.Y - _terrain.GroundY) > 0.8f || s.Radius < 150f) continue;
            float post = s.RoadWidth * 0.5f + Clearance + 0.4f;
            var l = s.At(-post);
            var r = s.At(post);
            if (!PostClear(l) || !PostClear(r)) continue;
            spots.Add(d);
        }
        return spots;
    }

    private bool PostClear(Vector3 at) =>
        _field.EdgeDistance(at.X, at.Z) >= Clearance - 0.1f && !_failZones.Any(f => f.Touches(new Vector2(at.X, at.Z), 0.5f));

    private void TryStand(SceneryKits.Kit stand, CourseSample s, int side, float length, ref WorldRandom random)
    {
        var edge = s.At(side * (s.RoadWidth * 0.5f + Clearance + 1.5f));
        var foot = new Vector2(edge.X, edge.Z);
        float yaw = YawTowards(foot, s.Position);
        var facing = new Vector2(MathF.Sin(yaw), MathF.Cos(yaw));
        var across = new Vector2(facing.Y, -facing.X);
        float depth = stand.Data.HeightM * 0.95f;
        // The stand is long and shallow: test its corners, not a circle about its foot.
        Span<Vector2> corners = [foot + across * length * 0.5f, foot - across * length * 0.5f, foot,
            foot - facing * depth + across * length * 0.5f, foot - facing * depth - across * length * 0.5f];
        float low = float.MaxValue, high = float.MinValue;
        foreach (var c in corners)
        {
            if (_field.EdgeDistance(c.X, c.Y) < Clearance + 1f || !_terrain.Contains(c.X, c.Y) || _failZones.Any(f => f.Touches(c, 1f))) return;
            float h = _terrain.HeightAt(c.X, c.Y);
            low = MathF.Min(low, h);
            high = MathF.Max(high, h);
        }
        if (high - low > 1f || (_terrain.HasWater && low < _terrain.WaterY + 0.2f)) return;
        var center = foot - facing * depth * 0.5f;
        if (Overlaps(center, length * 0.5f)) return;
        Add(new Placement(stand.Data.Name, (int)(random.Next() * stand.Variants.Count) % stand.Variants.Count, new Vector3(foot.X, low - 0.1f, foot.Y), yaw,
            length / stand.Data.WidthM, 0, length * 0.5f, Reachable(center, length * 0.5f)));
    }

    private bool TryPlace(SceneryKits.Kit kit, Vector2 at, float yaw, float scale, int detail, ref WorldRandom random, float margin = 1f)
    {
        float radius = kit.Radius * scale;
        if (!_terrain.Contains(at.X, at.Y, radius + 2f)) return false;
        if (_field.EdgeDistance(at.X, at.Y) < Clearance + radius * margin) return false;
        foreach (var zone in _failZones)
            if (zone.Touches(at, radius)) return false;
        if (Overlaps(at, radius * 0.85f)) return false;
        float low = _terrain.HeightAt(at.X, at.Y), high = low;
        // Rings out to the footprint's rim, no further apart than the land's cells.
        int rings = 1 + (int)(radius / Terrain.CellM);
        for (int ring = 1; ring <= rings; ring++)
        {
            float r = radius * ring / rings;
            int around = Math.Max(6, (int)(MathF.Tau * r / Terrain.CellM) + 1);
            for (int k = 0; k < around; k++)
            {
                float a = MathF.Tau * k / around;
                float h = _terrain.HeightAt(at.X + MathF.Cos(a) * r, at.Y + MathF.Sin(a) * r);
                low = MathF.Min(low, h);
                high = MathF.Max(high, h);
            }
        }
        if (high - low > MathF.Max(0.8f, kit.Height * scale * 0.22f)) return false;
        if (_terrain.HasWater && low < _terrain.WaterY + 0.15f) return false;
        int variant = (int)(random.Next() * kit.Variants.Count) % kit.Variants.Count;
        // Sunk a hand's breadth so that no edge of its foot shows daylight.
        Add(new Placement(kit.Data.Name, variant, new Vector3(at.X, low - 0.12f, at.Y), yaw, scale, detail, radius, Reachable(at, radius)));
        return true;
    }

    private bool Reachable(Vector2 at, float radius) => !_walled && _field.EdgeDistance(at.X, at.Y) - radius < ReachM;

    private static bool FacesRoad(KitShape shape) => shape is KitShape.House or KitShape.Tower or KitShape.Warehouse or KitShape.Grandstand
        or KitShape.Container or KitShape.Crane or KitShape.Lamp or KitShape.Fence;

    private static float YawTowards(Vector2 from, Vector3 to) => MathF.Atan2(to.X - from.X, to.Z - from.Y);

    private bool NearKeepClear(float d, float within) =>
        _keepClearM.Any(k => MathF.Abs(_path.Closed ? Wrapped(k - d) : k - d) < within);

    private float Wrapped(float gap)
    {
        float half = _path.Length * 0.5f;
        while (gap > half) gap -= _path.Length;
        while (gap < -half) gap += _path.Length;
        return gap;
    }

    private bool Overlaps(Vector2 at, float radius)
    {
        int reach = (int)MathF.Ceiling((radius + _largestRadius) / OccupancyCellM);
        var (cx, cz) = Cell(at);
        for (int dz = -reach; dz <= reach; dz++)
            for (int dx = -reach; dx <= reach; dx++)
            {
                if (!_occupancy.TryGetValue((cx + dx, cz + dz), out var list)) continue;
                foreach (int i in list)
                {
                    var other = _placed[i];
                    float gap = Vector2.Distance(at, new Vector2(other.Position.X, other.Position.Z));
                    if (gap < radius + other.Radius * 0.85f) return true;
                }
            }
        return false;
    }

    private void Add(Placement placement)
    {
        var key = Cell(new Vector2(placement.Position.X, placement.Position.Z));
        if (!_occupancy.TryGetValue(key, out var list)) _occupancy[key] = list = [];
        list.Add(_placed.Count);
        _placed.Add(placement);
        _largestRadius = MathF.Max(_largestRadius, placement.Radius);
    }

    private static (int, int) Cell(Vector2 at) => ((int)MathF.Floor(at.X / OccupancyCellM), (int)MathF.Floor(at.Y / OccupancyCellM));
}
