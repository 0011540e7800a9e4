/*
 * Starts a separate writer on one store file, kills it after a random short delay, and reopens the
 * store here, thirty times over the same file. The writer prints a round's number as its
 * acknowledgement, and that number is compared with the round found in the store. Child and store
 * are each closed before the other side opens the file again.
 */
using System.Diagnostics;
using Skidfire.Platform.Engine;
using Skidfire.Platform.Store;
using Writer = Skidfire.StoreWriter.Program;

namespace Skidfire.Attack.Tests;

/// <summary>A writer of multi-key results, SIGKILLed over and over at moments of its own.</summary>
public sealed class StoreKillTests : IDisposable
{
    private const int Kills = 30;
    private readonly string _dir = Directory.CreateTempSubdirectory("skidfire-kill-").FullName;

    private string StorePath => Path.Combine(_dir, PreferenceStore.FileName);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [SkippableFact]
    public void Every_result_survives_a_kill_whole_or_not_at_all_and_every_acknowledged_one_is_kept()
    {
        Skip.If(OperatingSystem.IsWindows(), "SIGKILL");
        var random = new Random(14);
        int acknowledged = 0;
        using var log = new EngineLog();
        for (int kill = 0; kill < Kills; kill++)
        {
            using (var child = StartWriter())
            {
                // Wait for its first result so that it is running, then let it die at a moment of its own.
                var first = child.StandardOutput.ReadLine() ?? throw new Xunit.Sdk.XunitException("writer ended early: " + child.StandardError.ReadToEnd());
                acknowledged = int.Parse(first);
                // Zero to 29 ms, so the kills fall at different points of a write.
                Thread.Sleep(random.Next(0, 30));
                child.Kill();
                child.WaitForExit();
                // Rounds printed before the kill may still sit unread in the pipe. They were
                // acknowledged too, so they must be counted before the store is judged.
                foreach (var line in child.StandardOutput.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries))
                    acknowledged = int.Parse(line);
            }

            using var store = PreferenceStore.Open(StorePath, log, TimeProvider.System);
            Assert.Null(store.RecoveryNotice);
            int round = store.GetInt("round");
            // The store may be ahead, because a kill can fall between saving a round and printing
            // it: with 41 acknowledged, 42 passes and 40 fails.
            Assert.True(round >= acknowledged, $"kill {kill}: round {round} lost acknowledged round {acknowledged}");
            for (int k = 0; k < Writer.KeysPerRound; k++)
            {
                // All keys of a round carry its number, so one key with another number means the
                // round was saved in part.
                Assert.Equal(round, store.GetInt($"int{k}"));
                Assert.Equal($"v{round}", store.GetString($"text{k}"));
            }
        }
        // Guards against passing with hardly anything written: the last acknowledged number has to
        // be at least 31.
        Assert.True(acknowledged > Kills, $"only {acknowledged} results written over {Kills} runs");
        Assert.Empty(log.Lines);
    }

    private Process StartWriter()
    {
        // Uses the dotnet host that runs the tests when the variable names it, otherwise the one
        // on the path.
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in new[] { Path.Combine(AppContext.BaseDirectory, "Skidfire.StoreWriter.dll"), StorePath, "1000000", "together" })
            start.ArgumentList.Add(arg);
        return Process.Start(start)!;
    }
}
