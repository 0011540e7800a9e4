namespace Skidfire.Vehicles;

/// <summary>How well an <see cref="AiDriver"/> drives.</summary>
/// <param name="ReactionDelaySeconds">Time it takes to answer a change (a car ahead, a new target speed).</param>
/// <param name="LineAccuracy">1 keeps its line exactly; lower values wander up to 2.5 m off it.</param>
/// <param name="TopSpeedFraction">Share of the car's top speed it drives at, at most.</param>
/// <param name="BendSpeedFraction">Share of the speed its tyres would allow through a bend that it dares.</param>
/// <param name="EaseOffLeadM">Lead over its rival, in metres along the course, beyond which it eases off.</param>
/// <param name="EaseOffSpeedFraction">Share of its pace it keeps once it has eased off fully.</param>
/// <param name="AnticipationSeconds">How much further ahead it aims, in seconds at its speed: a driver whose hands
/// answer late steers for where the car will be.</param>
public sealed record AiSkill(
    float ReactionDelaySeconds = 0.15f,
    float LineAccuracy = 0.85f,
    float TopSpeedFraction = 0.95f,
    float BendSpeedFraction = 1f,
    float EaseOffLeadM = float.PositiveInfinity,
    float EaseOffSpeedFraction = 1f,
    float AnticipationSeconds = 0f)
{
    public static AiSkill Default { get; } = new();
}
