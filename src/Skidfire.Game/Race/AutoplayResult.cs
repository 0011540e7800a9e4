using System.Globalization;

namespace Skidfire.Game.Race;

/// <summary>How an autoplayed race ended. Place and stars only for a completed race.</summary>
public sealed record AutoplayResult(int Level, string Outcome, int? Place, int? Stars, int Score, int Bonus, int FinalScore, float RaceSeconds)
{
    public const string Completed = "completed";
    public const string Failed = "failed";
    public const string TimeOut = "timeout";

    /// <summary>One JSON line with the wall time the run took.</summary>
    public string ToJson(double wallSeconds)
    {
        static string OrNull(int? v) => v?.ToString(CultureInfo.InvariantCulture) ?? "null";
        return string.Create(CultureInfo.InvariantCulture,
            $"{{\"level\":{Level},\"outcome\":\"{Outcome}\",\"place\":{OrNull(Place)},\"stars\":{OrNull(Stars)},\"score\":{Score},\"bonus\":{Bonus},\"finalScore\":{FinalScore},\"raceSeconds\":{RaceSeconds:0.00},\"wallSeconds\":{wallSeconds:0.000}}}");
    }
}
