namespace Skidfire.Vehicles;

/// <summary>How well an <see cref="AiDriver"/> drives.</summary>
/// <param name="ReactionDelaySeconds">Time it takes to answer a change (a car ahead, a new target speed).</param>
/// <param name="LineAccuracy">1 keeps its line exactly; lower values wander up to 2.5 m off it.</param>
/// <param name="TopSpeedFraction">Share of the car's top speed it drives at, at most.</param>
public sealed record AiSkill(float ReactionDelaySeconds = 0.15f, float LineAccuracy = 0.85f, float TopSpeedFraction = 0.95f)
{
    public static AiSkill Default { get; } = new();
}
