/*
 * Shares one store file between this process and a writer child to test what is on disk after the
 * child exits or is killed. The child carries on from the stored "round" number, writes a set of
 * int and text keys per round and prints the number once the round is written. The tests read
 * those lines as acknowledgements, wait for the child to end, and then reopen the file to compare
 * it with them. Only one process may have the store open at a time, so each side must close it
 * before the other starts.
 */
using System.Diagnostics;
using Skidfire.Platform.Engine;
using Skidfire.Platform.Store;
using Writer = Skidfire.StoreWriter.Program;

namespace Skidfire.Platform.Tests.Store;

/// <summary>Runs the store in a child process (tests/Skidfire.StoreWriter) to test what survives its end.</summary>
public sealed class PreferenceStoreCrashTests : IDisposable
{
    private readonly TempDirectory _dir = new();
    private readonly EngineLog _log = new();

    private string StorePath => _dir.File(PreferenceStore.FileName);

    public void Dispose()
    {
        _log.Dispose();
        _dir.Dispose();
    }

    [Fact]
    public void Values_written_by_another_process_are_read_back_and_the_other_way_round()
    {
        // Leaves 10 behind and closes the store, so the child's two rounds are 11 and 12.
        using (var store = PreferenceStore.Open(StorePath, _log, FixedClock.Default))
            store.SetInt("round", 10);

        using (var child = StartWriter(rounds: 2))
        {
            Assert.Equal("11", child.StandardOutput.ReadLine());
            Assert.Equal("12", child.StandardOutput.ReadLine());
            child.WaitForExit();
            Assert.Equal(0, child.ExitCode);
        }

        using var reopened = PreferenceStore.Open(StorePath, _log, FixedClock.Default);
        Assert.Equal(12, reopened.GetInt("round"));
        Assert.Equal(12, reopened.GetInt("int9"));
        Assert.Equal("v12", reopened.GetString("text0"));
    }

    // Every write that returned before the kill is kept; the one in flight is either there or not;
    // nothing is torn and the store opens normally.
    [SkippableFact]
    public void A_process_killed_mid_stream_leaves_each_key_at_an_old_or_new_value()
    {
        Skip.If(OperatingSystem.IsWindows(), "SIGKILL");
        var acknowledged = 0;
        for (var cycle = 0; cycle < 3; cycle++)
        {
            using (var child = StartWriter(rounds: 1_000_000))
            {
                // Each cycle waits for 25, 32 and then 39 more rounds, so the kills land at
                // different points of the file's growth.
                var target = acknowledged + 25 + 7 * cycle;
                while (acknowledged < target)
                    acknowledged = int.Parse(child.StandardOutput.ReadLine() ?? throw new Xunit.Sdk.XunitException(
                        "writer ended early: " + child.StandardError.ReadToEnd()));
                child.Kill(); // SIGKILL on Unix
                // The child must be gone before the store is reopened, or its hold on the file
                // could make Open fail.
                child.WaitForExit();
            }

            using var store = PreferenceStore.Open(StorePath, _log, FixedClock.Default);
            Assert.Null(store.RecoveryNotice);
            var round = store.GetInt("round");
            // The stored round may be ahead of the last line read, since the child keeps writing
            // while lines wait in the pipe. It must not be behind.
            Assert.True(round >= acknowledged, $"round {round} lost acknowledged round {acknowledged}");
            // In write order, the keys show round + 1 up to the interrupted write and round after it.
            var values = Enumerable.Range(0, Writer.KeysPerRound)
                .SelectMany(k => new[] { store.GetInt($"int{k}"), ParseText(store.GetString($"text{k}")) })
                .ToList();
            // If round is 40 and the kill came after text2 of the next round, int0 to text2 hold
            // 41, so newer is 6 and each value after them must be 40. An old value followed by a
            // new one would fail the check below.
            var newer = values.TakeWhile(v => v == round + 1).Count();
            Assert.All(values.Skip(newer), v => Assert.Equal(round, v));
            // The next child goes on from the stored round, not from the last line read here, so
            // the next target is counted from there.
            acknowledged = round;
        }
        Assert.Empty(_log.Lines);
    }

    /// <summary>
    /// Text without the leading v, such as the empty default of a missing key, becomes -1, which
    /// matches neither round nor round + 1 and so fails the test.
    /// </summary>
    private static int ParseText(string text) => text.StartsWith('v') ? int.Parse(text[1..]) : -1;

    private Process StartWriter(int rounds)
    {
        // The writer is a dll beside the tests, so it is started through the dotnet host, with the
        // dll path as the first argument.
        var writer = Path.Combine(AppContext.BaseDirectory, "Skidfire.StoreWriter.dll");
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in new[] { writer, StorePath, rounds.ToString() })
            start.ArgumentList.Add(arg);
        return Process.Start(start)!;
    }
}
