using System.Diagnostics;

namespace Skidfire.Desktop.Tests;

/// <summary>
/// Runs the built game as a child process, so a crash in native code fails a test instead of taking the
/// test host down. Sound goes to ALSA's null device, which works on machines without a sound card, and the player's
/// data to a folder of the run's own.
/// </summary>
internal static class GameProcess
{
    public sealed record Result(int ExitCode, string Output, string Errors);

    /// <param name="during">Runs while the game does (driving it from outside), before waiting for its exit.</param>
    public static Result Run(IEnumerable<string> args, Action<IDictionary<string, string?>>? environment = null, int timeoutSeconds = 120, Action? during = null)
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "skidfire.dll");
        Assert.True(File.Exists(dll), $"the game is not built next to the tests: {dll}");
        var dir = Directory.CreateTempSubdirectory("skidfire-alsa-").FullName;
        try
        {
            var alsa = Path.Combine(dir, "asound.conf");
            File.WriteAllText(alsa, "pcm.!default { type null }\n");
            var info = new ProcessStartInfo(System.Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
            {
                UseShellExecute = false,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                WorkingDirectory = dir,
            };
            info.ArgumentList.Add(dll);
            foreach (var a in args) info.ArgumentList.Add(a);
            info.Environment["ALSA_CONFIG_PATH"] = alsa;
            // The game's progress store and analytics go to this run's own folder, not the user's.
            info.Environment["XDG_DATA_HOME"] = Path.Combine(dir, "data");
            environment?.Invoke(info.Environment);

            using var process = Process.Start(info)!;
            var output = process.StandardOutput.ReadToEndAsync();
            var errors = process.StandardError.ReadToEndAsync();
            during?.Invoke();
            if (!process.WaitForExit(timeoutSeconds * 1000))
            {
                process.Kill(entireProcessTree: true);
                Assert.Fail($"the game did not exit within {timeoutSeconds} s");
            }
            return new Result(process.ExitCode, output.Result, errors.Result);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
