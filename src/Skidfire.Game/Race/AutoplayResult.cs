using System.Globalization;
using Skidfire.Game.Vehicle.Weapons;

namespace Skidfire.Game.Race;

/// <summary>How an autoplayed race ended. Place and stars only for a completed race. Hits are the player's
/// weapon hits on opponents; hits taken, the opponents' (and stray missiles') hits on the player's car.</summary>
public sealed record AutoplayResult(int Level, string Outcome, int? Place, int? Stars, int Score, int Bonus, int FinalScore, float RaceSeconds,
    HitCounts Hits, HitCounts HitsTaken)
{
    public const string Completed = "completed";
    public const string Failed = "failed";
    public const string TimeOut = "timeout";

    /// <summary>One JSON line with the wall time the run took.</summary>
    public string ToJson(double wallSeconds)
    {
        static string OrNull(int? v) => v?.ToString(CultureInfo.InvariantCulture) ?? "null";
        return string.Create(CultureInfo.InvariantCulture,
            $"{{\"level\":{Level},\"outcome\":\"{Outcome}\",\"place\":{OrNull(Place)},\"stars\":{OrNull(Stars)},\"score\":{Score},\"bonus\":{Bonus},\"finalScore\":{FinalScore},\"raceSeconds\":{RaceSeconds:0.00},\"hits\":{Hits.ToJson()},\"hitsTaken\":{HitsTaken.ToJson()},\"wallSeconds\":{wallSeconds:0.000}}}");
    }
}
