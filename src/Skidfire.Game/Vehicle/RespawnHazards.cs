/*
 * Tests one candidate point against hazards looked up afresh on each call, so mines dropped or
 * used up since the last call are accounted for. Mines are tested by distance, fail zones by their
 * box.
 */
using System.Numerics;
using Skidfire.Game.Race;
using Skidfire.Platform.Engine;
using Skidfire.Platform.Physics;

namespace Skidfire.Game.Vehicle;

/// <summary>Whether a respawn spot is clear of the mines lying on the course and outside every fail zone.</summary>
internal sealed class RespawnHazards(GameHost host)
{
    public const float MineClearanceM = 6f;

    private static readonly string[] MineTags = [Tags.Bomb, Tags.BombForAi];

    /// <summary>
    /// Shared by the searches to avoid a new list for each, so calls must not overlap.
    /// </summary>
    private readonly List<SceneObject> _found = [];

    public bool IsFree(Vector3 spot)
    {
        foreach (var tag in MineTags)
        {
            host.Scenes.FindAllWithTag(tag, _found);
            foreach (var mine in _found)
                if (Vector3.DistanceSquared(mine.Transform.Position, spot) < MineClearanceM * MineClearanceM) return false;
        }
        host.Scenes.FindAllWithTag(Tags.FailedTrigger, _found);
        // Tested in the zone's own space, so a turned or scaled box works too; a point exactly on
        // a face counts as inside.
        foreach (var zone in _found)
            if (zone.GetComponent<BoxCollider>() is { } box && Inside(zone.Transform.InverseTransformPoint(spot) - box.Center, box.Size * 0.5f)) return false;
        return true;
    }

    private static bool Inside(Vector3 local, Vector3 half) =>
        MathF.Abs(local.X) <= half.X && MathF.Abs(local.Y) <= half.Y && MathF.Abs(local.Z) <= half.Z;
}
