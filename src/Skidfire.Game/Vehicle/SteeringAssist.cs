using System.Numerics;
using Skidfire.Game.Controls;
using Skidfire.Vehicles;

namespace Skidfire.Game.Vehicle;

/// <summary>
/// The steering assist: a gentle pull of the wheel towards the road's centre a little way ahead, so the
/// car follows the bends by itself. The player's own steering always wins: the more they steer, the
/// less the pull adds.
/// </summary>
internal static class SteeringAssist
{
    public static float Steer(VehicleController car, float player, AssistTuning tuning)
    {
        if (car.Course is not { } course) return player;
        var to = course.Sample(car.LapDistance + tuning.LookAheadMetres + car.Speed * tuning.LookAheadSeconds).Position - car.Transform.Position;
        float ahead = Vector3.Dot(to, car.Transform.Forward);
        // Facing away from the road (spun round): leave the wheel to the player.
        if (ahead <= 1f) return player;
        float angle = MathF.Atan2(Vector3.Dot(to, car.Transform.Right), ahead);
        float pull = Math.Clamp(angle * tuning.SteeringAssistGain, -tuning.SteeringAssistMost, tuning.SteeringAssistMost);
        return Math.Clamp(player + pull * (1f - MathF.Abs(Math.Clamp(player, -1f, 1f))), -1f, 1f);
    }
}
