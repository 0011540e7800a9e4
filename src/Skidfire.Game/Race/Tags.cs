/*
 * Shares tag spellings between the builders that tag objects, such as CarBuilder, and the code
 * comparing them, such as RaceField.
 */
namespace Skidfire.Game.Race;

/// <summary>The tags the rules compare, as exact strings.</summary>
public static class Tags
{
    public const string Player = "Player";
    public const string Enemy = "Enemy";
    public const string MissileBox = "MissileBox";
    public const string ElectricBox = "ElectricBox";
    public const string NitroBox = "NitroBox";
    public const string BombBox = "BombBox";
    public const string StartPoint = "StartPoint";
    public const string CheckPoint = "CheckPoint";
    /// <summary>
    /// RaceField measures the finish from this object only on an open course; a closed one uses the
    /// course length.
    /// </summary>
    public const string FinishPoint = "FinishPoint";
    public const string FailedTrigger = "FailedTrigger";
    /// <summary>
    /// The text ends in "AI", not "Ai", so nameof would not match.
    /// </summary>
    public const string MissileForAi = "MissileForAI";
    public const string BombForAi = "BombForAI";
    public const string ElectricForAi = "ElectricForAI";
    public const string Bomb = "Bomb";
    public const string Electric = "Electric";
}
