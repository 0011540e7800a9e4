using System.Diagnostics;

namespace Skidfire.Attack.Tests;

/// <summary>
/// The built game, run as a child process from a folder of its own: the executable's files linked from
/// the test's output, and a content folder of the test's choosing beside them (the game reads the content
/// beside its executable). Data goes to <see cref="DataDir"/>; sound to ALSA's null device.
/// </summary>
internal sealed class ChildGame : IDisposable
{
    // Copied, not linked: the runtime takes the folder of the real file as the application's folder.
    private static readonly string[] Copied = ["skidfire.dll", "skidfire.deps.json", "skidfire.runtimeconfig.json"];

    public sealed record Result(int ExitCode, string Output, string Errors)
    {
        public string[] ErrorLines => Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }

    private readonly string _root = Directory.CreateTempSubdirectory("skidfire-child-").FullName;

    public ChildGame(string? contentRoot = null)
    {
        var app = Path.Combine(_root, "app");
        Directory.CreateDirectory(app);
        foreach (var entry in Directory.EnumerateFileSystemEntries(AppContext.BaseDirectory))
        {
            var name = Path.GetFileName(entry);
            var target = Path.Combine(app, name);
            if (Copied.Contains(name)) File.Copy(entry, target);
            else if (name != "content") File.CreateSymbolicLink(target, entry);
        }
        Directory.CreateSymbolicLink(Path.Combine(app, "content"), contentRoot ?? Path.Combine(AppContext.BaseDirectory, "content"));
        File.WriteAllText(Path.Combine(_root, "asound.conf"), "pcm.!default { type null }\n");
        Dll = Path.Combine(app, "skidfire.dll");
    }

    public string Dll { get; }
    public string DataDir => Path.Combine(_root, "data");

    /// <param name="shell">A shell line that sets up and then runs the game as "$@" (limits and the file mask
    /// are inherited), e.g. <c>umask 000; exec "$@"</c>.</param>
    /// <param name="display">The display to show the window on: none, or a DISPLAY value ("" for the test's own).</param>
    /// <param name="sound">False leaves the game no sound device at all.</param>
    /// <param name="whileRunning">Runs on the test's thread once the game has started, e.g. to send it input.</param>
    public Result Run(IEnumerable<string> args, string? shell = null, string? display = null, bool sound = true, int timeoutSeconds = 120,
        Action<Process>? whileRunning = null)
    {
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        var info = new ProcessStartInfo(shell is null ? dotnet : "/bin/sh")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = _root,
        };
        if (shell is not null)
        {
            info.ArgumentList.Add("-c");
            info.ArgumentList.Add(shell);
            info.ArgumentList.Add("sh");
            info.ArgumentList.Add(dotnet);
        }
        info.ArgumentList.Add(Dll);
        foreach (var a in args) info.ArgumentList.Add(a);
        info.Environment["ALSA_CONFIG_PATH"] = sound ? Path.Combine(_root, "asound.conf") : "/dev/null";
        info.Environment["XDG_DATA_HOME"] = Path.Combine(_root, "xdg");
        if (display is null) info.Environment.Remove("DISPLAY");
        else if (display.Length > 0) info.Environment["DISPLAY"] = display;

        using var process = Process.Start(info)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        whileRunning?.Invoke(process);
        if (!process.WaitForExit(timeoutSeconds * 1000))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"the game did not exit within {timeoutSeconds} s");
        }
        return new Result(process.ExitCode, output.Result, errors.Result);
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);
}
