/*
 * Loads the settings for putting the player's car back on the course and checks them before
 * handing them on, so a caller receives the record only after the six checks have run.
 */
using Skidfire.Game.Scenes.Weapons;
using Skidfire.Platform.Content;

namespace Skidfire.Game.Scenes;

/// <summary>How the player's car is put back on the course (content/race/player-recovery.json).</summary>
public sealed record PlayerRecoveryTuning(
    float FlippedSeconds, float OffCourseMarginM, float OffCourseSeconds, float KeyPenaltySeconds, float GhostSeconds, float GhostBlinksPerSecond)
{
    public const string File = "race/player-recovery.json";

    public static PlayerRecoveryTuning Load(ContentFolder content)
    {
        var tuning = content.Load(File, GameJson.Default.PlayerRecoveryTuning);
        var check = new ContentCheck(File);
        // Durations that trigger a recovery must be above zero, as must the blink rate; the
        // margin, penalty and ghost time may be zero.
        check.Positive("flippedSeconds", tuning.FlippedSeconds);
        check.NotNegative("offCourseMarginM", tuning.OffCourseMarginM);
        check.Positive("offCourseSeconds", tuning.OffCourseSeconds);
        check.NotNegative("keyPenaltySeconds", tuning.KeyPenaltySeconds);
        check.NotNegative("ghostSeconds", tuning.GhostSeconds);
        check.Positive("ghostBlinksPerSecond", tuning.GhostBlinksPerSecond);
        return tuning;
    }
}
