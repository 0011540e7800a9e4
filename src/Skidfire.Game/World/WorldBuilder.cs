using System.Numerics;
using Skidfire.Platform.Engine;
using Skidfire.Platform.Graphics;
using Skidfire.Platform.Physics;
using Skidfire.Vehicles;

namespace Skidfire.Game.World;

/// <summary>
/// Builds a level's world around its course when the level is switched on: the land in chunks (colliding
/// where it rises beside a road without walls), water, and the scenery merged into static batches by
/// chunk, detail and glow, with simple colliders on what a car can reach; then the banners over the road
/// and the marks of the grid. The parts are made from the plan (<see cref="Make"/>), the scene objects
/// from the parts (<see cref="Build"/>).
/// </summary>
public static class WorldBuilder
{
    public const float BatchChunkM = 64f;
    public const float WorldMarginM = 260f;

    /// <summary>Beyond this the land and the scenery are drawn as their simpler stand-ins.</summary>
    public const float FarM = 130f;

    /// <summary>Rising land is given a collider this near a road without walls.</summary>
    private const float TerrainReachM = 160f;

    private static readonly Rgba Glass = new(58, 72, 92);

    /// <summary>The world's scene objects under <paramref name="root"/>, made new from its parts: the
    /// scenery's colliders, its batches, the land (colliding where it must), the water and the grid marks.</summary>
    public static WorldSummary Build(SceneObject root, WorldParts parts)
    {
        var world = root.CreateChild("World");
        foreach (var (kit, p) in parts.Colliders) AddCollider(world, kit, p);
        foreach (var c in parts.Batches)
        {
            var renderer = world.CreateChild("Scenery").AddComponent<MeshRenderer>();
            renderer.MakeOnFirstUse(() => c.Mesh, c.HasFar ? () => c.Far! : null);
            renderer.FarDistance = FarM;
            renderer.Emissive = c.Emissive;
            renderer.Detail = c.Detail;
            renderer.CullDistance = c.CullDistance;
            // Small props cast none: their shadows would hardly show and would cost a pass over them.
            renderer.CastsShadows = !c.Emissive && c.CullDistance is 0f or > SmallPropsCullM;
        }
        // The land after the scenery and the water last: drawn in this order, what stands in front hides
        // the pixels behind it before they are shaded.
        foreach (var (land, collides) in parts.Land) AddLand(world, land, collides);
        if (parts.Water is { } water)
        {
            var renderer = world.CreateChild("Water").AddComponent<MeshRenderer>();
            renderer.Mesh = water;
            renderer.Pattern = SurfacePattern.Water;
            renderer.CastsShadows = false;
        }
        var marks = world.CreateChild("GridMarks").AddComponent<MeshRenderer>();
        marks.Mesh = parts.GridMarks;
        marks.CastsShadows = false;
        return parts.Summary;
    }

    /// <summary>The world's parts, laid and batched from the plan around the course's centre line; no scene object yet.</summary>
    public static WorldParts Make(CoursePath path, WorldPlan plan, bool walled)
    {
        var theme = plan.Theme;
        var (_, terrain, placer) = Lay(path, plan, walled);
        var colliders = new List<(SceneryKits.Kit, Placement)>();
        var batch = new StaticBatch(BatchChunkM);
        var lightTint = theme.LitWindows ? Rgba.Parse(theme.WindowLight) : Glass;
        var random = new WorldRandom(plan.Seed ^ 0xB47C4UL);
        foreach (var p in placer.Placements)
        {
            var kit = plan.Kits[p.Kit];
            var variant = kit.Variants[p.Variant];
            var transform = Matrix4x4.CreateScale(p.Scale) * Matrix4x4.CreateRotationY(p.Yaw) * Matrix4x4.CreateTranslation(p.Position);
            // Each copy a shade lighter or darker, so a forest is not one tree repeated.
            byte shade = (byte)(230 + random.Next() * 25f);
            float cull = CullClass(kit.Data.CullDistanceM);
            batch.Add(variant.MakeBody, transform, new Rgba(shade, shade, shade), p.Detail, cullDistance: cull, far: variant.MakeFar);
            if (variant.MakeLights is { } lights)
                batch.Add(lights, transform, lightTint, p.Detail, emissive: theme.LitWindows, cullDistance: cull);
            if (p.Reachable && kit.Data.Collider != KitCollider.None) colliders.Add((kit, p));
        }
        var banners = placer.BannerSpots(theme.BannerEveryM, plan.PickupRowsM);
        if (theme.Banners.Count > 0) AddBanners(batch, path, banners, theme, placer.Clearance, terrain.GroundY);
        var batches = batch.Build();
        var land = TerrainMeshes.Chunks(terrain, theme.Ground, NoiseSeed(plan))
            .Select(chunk => (chunk, !walled && chunk.Raised && NearRoad(chunk, terrain))).ToList();
        var water = theme.Ground.Water is { } tint && terrain.HasWater ? TerrainMeshes.Water(terrain, Rgba.Parse(tint)) : null;
        var summary = new WorldSummary(placer.Placements.Count, batches.Count, land.Count, theme.Banners.Count > 0 ? banners.Count : 0);
        return new WorldParts(colliders, batches, land, water, GridMarks(plan.GridSlots, Rgba.Parse(theme.Road.Line)), summary);
    }

    /// <summary>The land and the scenery's placements, before any mesh is made.</summary>
    public static WorldLayout Lay(CoursePath path, WorldPlan plan, bool walled)
    {
        var field = new RoadField(path, WorldMarginM);
        var terrain = new Terrain(field, plan.Theme.Ground, CourseBuilder.GroundHeight(path), NoiseSeed(plan));
        var placer = new SceneryPlacer(path, field, terrain, plan.FailZones, walled, [plan.GridM, .. plan.GantriesM], plan.Kits, plan.Seed);
        float finish = plan.GantriesM.Count > 0 ? plan.GantriesM[^1] : 0f;
        if (plan.Kits.Names.Contains(WorldPlan.StandKit) && plan.Kits.Names.Contains(WorldPlan.FlagKit))
            placer.StartAndFinish(WorldPlan.StandKit, WorldPlan.FlagKit, plan.GridM, finish);
        for (int i = 0; i < plan.Theme.Rows.Count; i++) placer.Row(plan.Theme.Rows[i], i);
        for (int i = 0; i < plan.Theme.Scatter.Count; i++) placer.Scatter(plan.Theme.Scatter[i], i);
        return new WorldLayout(field, terrain, placer);
    }

    /// <summary>Kits are batched by a few classes of cull distance, not each its own, to keep draws few:
    /// small props, trees and rocks, and what is seen from afar.</summary>
    private static float CullClass(float cullDistanceM) => cullDistanceM switch
    {
        <= 0f => 0f,
        <= 160f => SmallPropsCullM,
        _ => 300f,
    };

    private const float SmallPropsCullM = 140f;

    private static int NoiseSeed(WorldPlan plan) => (int)(plan.Seed & 0x7fffffff);

    private static void AddLand(SceneObject world, TerrainMeshes.LandChunk land, bool collides)
    {
        var chunk = world.CreateChild("Land");
        var renderer = chunk.AddComponent<MeshRenderer>();
        renderer.MakeOnFirstUse(() => land.Mesh, () => land.Far);
        renderer.FarDistance = FarM;
        renderer.Pattern = SurfacePattern.Ground;
        renderer.CastsShadows = false;
        if (!collides) return;
        chunk.Transform.ReserveChildren(CourseBuilder.StruckRoom);
        var collider = chunk.AddComponent<MeshCollider>();
        collider.Mesh = land.Mesh;
        collider.Friction = 0.6f;
    }

    private static bool NearRoad(TerrainMeshes.LandChunk land, Terrain terrain)
    {
        // Through the middle vertex's position and back, as the land was always judged.
        float x = terrain.Min.X + land.Middle.X * Terrain.CellM, z = terrain.Min.Y + land.Middle.Z * Terrain.CellM;
        float gx = (x - terrain.Min.X) / Terrain.CellM, gz = (z - terrain.Min.Y) / Terrain.CellM;
        return terrain.VertexEdgeDistance(Math.Clamp((int)gx, 0, terrain.Nx - 1), Math.Clamp((int)gz, 0, terrain.Nz - 1)) < TerrainReachM;
    }

    private static void AddCollider(SceneObject world, SceneryKits.Kit kit, Placement p)
    {
        var obj = world.CreateChild("SceneryCollider");
        obj.Transform.ReserveChildren(CourseBuilder.StruckRoom);
        obj.Transform.SetPositionAndRotation(p.Position, Quaternion.CreateFromAxisAngle(Vector3.UnitY, p.Yaw));
        float height = kit.Height * p.Scale;
        if (kit.Data.Collider == KitCollider.Trunk)
        {
            var capsule = obj.AddComponent<CapsuleCollider>();
            capsule.Radius = MathF.Max(0.3f, kit.Data.WidthM * 0.08f * p.Scale);
            capsule.Height = height;
            capsule.Center = new Vector3(0f, height * 0.5f, 0f);
        }
        else
        {
            var box = obj.AddComponent<BoxCollider>();
            float side = p.Radius * 1.2f;
            box.Size = new Vector3(side, height, side);
            box.Center = new Vector3(0f, height * 0.5f, 0f);
        }
    }

    /// <summary>A banner on two posts across the road, in the theme's colours by turns.</summary>
    private static void AddBanners(StaticBatch batch, CoursePath path, IReadOnlyList<float> spots, WorldTheme theme, float clearance, float groundY)
    {
        var post = Rgba.Parse(theme.Road.Wall);
        for (int i = 0; i < spots.Count; i++)
        {
            var s = path.Sample(spots[i]);
            float half = s.RoadWidth * 0.5f + clearance + 0.4f;
            var color = Rgba.Parse(theme.Banners[i % theme.Banners.Count]);
            float foot = groundY - s.Position.Y - 0.2f;
            float yaw = MathF.Atan2(s.Forward.X, s.Forward.Z);
            batch.Add(() => Banner(half, foot, post, color), Matrix4x4.CreateRotationY(yaw) * Matrix4x4.CreateTranslation(s.Position), Rgba.White);
        }
    }

    private static MeshData Banner(float half, float foot, Rgba post, Rgba color)
    {
        var b = new MeshBuilder();
        foreach (float x in new[] { -half, half })
            Facets.Block(b, new Vector3(x, foot, 0f), new Vector3(0.45f, 7.4f - foot, 0.45f), post);
        Facets.Block(b, new Vector3(0f, 5.6f, 0f), new Vector3(half * 2f + 0.6f, 1.5f, 0.3f), color);
        Facets.Block(b, new Vector3(0f, 5.45f, 0f), new Vector3(half * 2f + 0.7f, 0.18f, 0.36f), NatureKits.Shade(color, 0.6f));
        Facets.Block(b, new Vector3(0f, 7.02f, 0f), new Vector3(half * 2f + 0.7f, 0.18f, 0.36f), NatureKits.Shade(color, 0.6f));
        return b.Build();
    }

    /// <summary>A painted bracket ahead of each grid slot and a line down its side.</summary>
    private static MeshData GridMarks(IReadOnlyList<CourseSample> slots, Rgba paint)
    {
        var b = new MeshBuilder();
        foreach (var s in slots)
        {
            var lift = s.Up * 0.03f;
            var front = s.Position + s.Forward * 2.6f;
            Strip(b, front, s.Right, s.Forward, 1.5f, 0.12f, lift, paint);
            Strip(b, front - s.Forward * 1.1f - s.Right * 1.44f, s.Forward * -1f, s.Right, 1.1f, 0.06f, lift, paint);
            Strip(b, front - s.Forward * 1.1f + s.Right * 1.44f, s.Forward * -1f, s.Right, 1.1f, 0.06f, lift, paint);
        }
        return b.Build();
    }

    /// <summary>A flat painted strip centred on <paramref name="at"/>, <paramref name="halfLength"/> along <paramref name="along"/>, facing up.</summary>
    private static void Strip(MeshBuilder b, Vector3 at, Vector3 along, Vector3 across, float halfLength, float halfWidth, Vector3 lift, Rgba color)
    {
        var p = at + lift;
        Vector3 q0 = p - along * halfLength - across * halfWidth, q1 = p - along * halfLength + across * halfWidth;
        Vector3 q2 = p + along * halfLength + across * halfWidth, q3 = p + along * halfLength - across * halfWidth;
        if (Vector3.Cross(q1 - q0, q2 - q0).Y >= 0f) b.AddQuad(q0, q1, q2, q3, color);
        else b.AddQuad(q0, q3, q2, q1, color);
    }
}

/// <summary>A level's world before any scene object, a function of its plan alone: the scenery that
/// collides, the scenery's batches, the land's chunks (whether each collides), the water and the grid
/// marks. Made once by <see cref="WorldBuilder.Make"/>, it serves every build of the same level.</summary>
public sealed record WorldParts(IReadOnlyList<(SceneryKits.Kit Kit, Placement Placement)> Colliders, IReadOnlyList<BatchChunk> Batches,
    IReadOnlyList<(TerrainMeshes.LandChunk Land, bool Collides)> Land, MeshData? Water, MeshData GridMarks, WorldSummary Summary);

/// <summary>A level's land and where its scenery stands.</summary>
public sealed record WorldLayout(RoadField Field, Terrain Terrain, SceneryPlacer Placer);

/// <summary>What a level's world holds once built.</summary>
public readonly record struct WorldSummary(int Placements, int Batches, int LandChunks, int Banners);
