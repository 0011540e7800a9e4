using System.Diagnostics;

namespace Skidfire.Testing;

/// <summary>
/// An X server of the test's own (Xvfb on a display number it finds free), so that input sent to it and its
/// loss reach only the one game shown on it, whatever else the test run has open.
/// </summary>
public sealed class PrivateDisplay : IDisposable
{
    private const string Server = "/usr/bin/Xvfb";
    private readonly Process _server;
    private readonly int _number;

    private PrivateDisplay()
    {
        // The server picks a free number itself and names it when it listens: a lock left by a server
        // that died is no obstacle, and two tests starting at once cannot take the same number.
        _server = Process.Start(new ProcessStartInfo(Server, ["-displayfd", "1", "-screen", "0", "1280x720x24", "-nolisten", "tcp"])
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        })!;
        var line = _server.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(10)) || !int.TryParse(line.Result, out _number))
        {
            Lose();
            throw new InvalidOperationException("Xvfb did not start");
        }
    }

    public static bool Available => OperatingSystem.IsLinux() && File.Exists(Server);

    /// <summary>The DISPLAY value.</summary>
    public string Name => $":{_number}";

    public static PrivateDisplay Start() => new();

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
