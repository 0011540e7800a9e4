namespace Skidfire.Game.Scenes.Weapons;

/// <summary>How a struck car's model shows the hit: the hop, the turns about its own axis, and how long the
/// player's car (released at once) shows it.</summary>
public sealed record HitShowTuning(float HopM, float SpinTurns, float PlayerSeconds)
{
    internal void Check(ContentCheck check)
    {
        check.NotNegative("hitShow.hopM", HopM);
        check.NotNegative("hitShow.spinTurns", SpinTurns);
        check.Positive("hitShow.playerSeconds", PlayerSeconds);
    }
}
