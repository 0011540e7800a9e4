using System.Globalization;

namespace Skidfire.Desktop.Diagnostics;

/// <summary>When the first frame of each scene was drawn, from the process's start: the start-up figures
/// <c>--fps</c> prints.</summary>
public sealed class FirstFrames(DateTime processStart)
{
    private readonly HashSet<string> _seen = [];
    private bool _any;

    /// <summary>A line for the first frame drawn, and for the first frame of each scene; null otherwise.</summary>
    public string? Drawn(string scene)
    {
        if (!_seen.Add(scene)) return null;
        double seconds = (DateTime.Now - processStart).TotalSeconds;
        string line = string.Create(CultureInfo.InvariantCulture,
            $"{(_any ? "" : $"first frame drawn {seconds:0.000} s after start; ")}first frame of scene {(scene.Length == 0 ? "(none)" : scene)}: {seconds:0.000} s after start");
        _any = true;
        return line;
    }
}
