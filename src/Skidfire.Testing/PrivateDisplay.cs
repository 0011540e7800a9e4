using System.Diagnostics;

namespace Skidfire.Testing;

/// <summary>
/// An X server of the test's own (Xvfb on a free display number), so that input sent to it and its
/// loss reach only the one game shown on it, whatever else the test run has open.
/// </summary>
public sealed class PrivateDisplay : IDisposable
{
    private const string Server = "/usr/bin/Xvfb";
    private readonly Process _server;
    private readonly int _number;

    private PrivateDisplay(int number)
    {
        _number = number;
        _server = Process.Start(new ProcessStartInfo(Server, [Name, "-screen", "0", "1280x720x24", "-nolisten", "tcp"])
        {
            UseShellExecute = false,
            RedirectStandardError = true,
        })!;
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!File.Exists(Socket) && DateTime.UtcNow < deadline && !_server.HasExited) Thread.Sleep(50);
        if (!File.Exists(Socket)) throw new InvalidOperationException($"Xvfb did not start on {Name}");
    }

    public static bool Available => OperatingSystem.IsLinux() && File.Exists(Server);

    /// <summary>The DISPLAY value.</summary>
    public string Name => $":{_number}";

    private string Socket => $"/tmp/.X11-unix/X{_number}";

    public static PrivateDisplay Start() =>
        new(Enumerable.Range(140, 100).First(n => !File.Exists($"/tmp/.X11-unix/X{n}") && !File.Exists($"/tmp/.X{n}-lock")));

    /// <summary>The server goes away, as a display does when its session ends.</summary>
    public void Lose()
    {
        if (!_server.HasExited) _server.Kill();
        _server.WaitForExit();
    }

    /// <summary>Runs xdotool against this display; null when xdotool is not installed.</summary>
    public string? Xdotool(params string[] args)
    {
        var start = new ProcessStartInfo("xdotool", args) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.Environment["DISPLAY"] = Name;
        try
        {
            using var process = Process.Start(start)!;
            var output = process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            return output;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;
        }
    }

    public void Dispose()
    {
        Lose();
        _server.Dispose();
    }
}
