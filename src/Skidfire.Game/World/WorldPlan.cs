using Skidfire.Vehicles;

namespace Skidfire.Game.World;

/// <summary>What a level's world is built from, gathered when the level is set up and built when it is
/// first switched on: its theme (already varied by the level), the kits, the seed, where the grid and
/// the gantries stand, where the pickup rows are, and the fail zones' footprints.</summary>
public sealed record WorldPlan(
    WorldTheme Theme,
    SceneryKits Kits,
    ulong Seed,
    float GridM,
    IReadOnlyList<CourseSample> GridSlots,
    IReadOnlyList<float> GantriesM,
    IReadOnlyList<float> PickupRowsM,
    IReadOnlyList<Footprint> FailZones)
{
    public const string StandKit = "grandstand";
    public const string FlagKit = "flag";
}
