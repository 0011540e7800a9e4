using System.Globalization;

namespace Skidfire.Game.Race;

/// <summary>
/// The race timer's text for a remaining time: "0 : s " below a minute, "m:ss" from a minute on, on
/// the whole seconds truncated toward zero. Every text the race can show is built when the race is set
/// up, so the running race writes the timer without allocating.
/// </summary>
public sealed class TimerText
{
    private readonly string[] _texts;

    /// <param name="longestSeconds">The largest time the race can show; longer ones are built on demand.</param>
    public TimerText(float longestSeconds)
    {
        _texts = new string[(int)Math.Clamp(float.IsFinite(longestSeconds) ? longestSeconds : 0f, 0f, 36_000f) + 2];
        for (int whole = 0; whole < _texts.Length; whole++) _texts[whole] = Format(whole, whole < 60);
    }

    public string For(float time)
    {
        int whole = (int)time;
        bool shortForm = time < 60f;
        // Below zero only the short form can apply; -0.3 truncates to 0 like 0.3 does.
        if (whole >= 0 && whole < _texts.Length) return _texts[whole];
        return Format(whole, shortForm);
    }

    public static string Format(int whole, bool shortForm) =>
        shortForm
            ? "0 : " + whole.ToString(CultureInfo.InvariantCulture) + " "
            : string.Format(CultureInfo.InvariantCulture, "{0}:{1:00}", whole / 60, whole % 60);
}
