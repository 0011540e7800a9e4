/*
 * Starts the real game through a shell or directly, with the data folder made awkward in some way:
 * writes cut off by size, the folder already held by this process, or a wide-open file mask. Each
 * test then checks the exit code and error lines, and looks at the folder itself to see what the
 * run did to the player's files. A test that stores progress for the child to find must close the
 * folder first, since an open one is locked against the child.
 */
using System.Runtime.Versioning;
using System.Text.Json;
using Skidfire.Desktop;
using Skidfire.Game.Frontend;
using Skidfire.Platform.Engine;
using Skidfire.Platform.Services;
using Skidfire.Platform.Store;

namespace Skidfire.Attack.Tests;

/// <summary>The real executable against a disk that refuses it: a full disk, a permissive file mask.</summary>
public sealed class DiskTests : IDisposable
{
    /// <summary>
    /// Bytes, as prlimit takes them: a write that would take a file beyond 2048 is refused.
    /// </summary>
    private const int FileSizeLimit = 2048;
    private readonly ChildGame _game = new();

    public void Dispose() => _game.Dispose();

    // A file-size limit makes every write past 2 KiB fail as a full disk does: the kernel refuses it. The
    // signal it would also send is ignored, and the runtime's double-mapped code memory, itself a file
    // that the limit would refuse, is turned off.
    [SkippableFact]
    public void On_a_full_disk_a_race_still_ends_with_its_result_the_player_is_told_once_and_the_store_stays_whole()
    {
        Skip.IfNot(OperatingSystem.IsLinux() && File.Exists("/usr/bin/prlimit"), "needs Linux and prlimit");
        // The progress is stored before the limit applies, so the run starts from a whole store
        // and has something to lose.
        using (var log = new EngineLog())
        using (var files = DataFiles.Open(_game.DataDir, log))
        {
            files.Store.SetInt(PrefKeys.Level, 1);
            files.Store.SetInt(PrefKeys.UnlockedLevel, 1);
            files.Store.SetInt(PrefKeys.TotalEarning, 500);
        }

        // An ignored signal stays ignored across exec, so the game inherits the trap. The exec
        // also puts the game in the shell's place, which makes the exit code its own.
        var result = _game.Run(["--headless", "--autoplay", "1", "--seed", "1", "--data-dir", _game.DataDir],
            shell: $"trap '' XFSZ; export DOTNET_EnableWriteXorExecute=0; exec prlimit --fsize={FileSizeLimit} \"$@\"");

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Output}\n{result.Errors}");
        // The whole output is parsed as one JSON value, so any extra line on standard output fails
        // here too.
        using (var line = JsonDocument.Parse(result.Output))
            Assert.Equal("completed", line.RootElement.GetProperty("outcome").GetString());
        Assert.Equal([$"skidfire --autoplay: {PreferenceStore.WriteFailedNotice}"], result.ErrorLines);
        using var reopened = PreferenceStore.Open(Path.Combine(_game.DataDir, PreferenceStore.FileName), new EngineLog(), TimeProvider.System);
        Assert.Null(reopened.RecoveryNotice);
        // The 500 coins and the unlock stored before the run come back unchanged: a refused write
        // must leave the old state, not part of the new one.
        Assert.Equal((500, 1, ""), (reopened.GetInt(PrefKeys.TotalEarning), reopened.GetInt(PrefKeys.UnlockedLevel), reopened.GetString(PrefKeys.GameOver)));
    }

    [Fact]
    public void A_second_copy_is_refused_in_one_line_and_the_first_ones_progress_is_left_alone()
    {
        using var log = new EngineLog();
        using var first = DataFiles.Open(_game.DataDir, log);
        first.Store.SetInt(PrefKeys.TotalEarning, 250);

        var result = _game.Run(["--headless", "--autoplay", "1", "--data-dir", _game.DataDir]);

        Assert.Equal(2, result.ExitCode);
        Assert.Contains("in use by another running copy of the game", Assert.Single(result.ErrorLines));
        // The refused copy must not take the locked store for a damaged one and set it aside.
        Assert.Empty(Directory.GetFiles(_game.DataDir, "*corrupt*"));
        first.Store.SetInt(PrefKeys.TotalEarning, 300);
        Assert.Equal(300, first.Store.GetInt(PrefKeys.TotalEarning));
    }

    [SkippableFact]
    [UnsupportedOSPlatform("windows")]
    public void Under_a_file_mask_that_allows_everything_the_data_folder_and_its_files_stay_the_players_own()
    {
        Skip.If(OperatingSystem.IsWindows(), "Unix permissions");
        var result = _game.Run(["--headless", "--autoplay", "1", "--seed", "1", "--data-dir", _game.DataDir], shell: "umask 000; exec \"$@\"");

        // The race's outcome does not matter here, so 1 passes as well as 0; 2, the code for a
        // refused start, does not.
        Assert.True(result.ExitCode is 0 or 1, $"exit {result.ExitCode}\n{result.Errors}");
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(_game.DataDir));
        var files = Directory.GetFiles(_game.DataDir);
        // The three names must be among the files found, which keeps the mode check below from
        // passing on an empty folder. Without a mode of their own, files made under mask 000 would
        // typically be 0666 instead of 0600.
        Assert.Subset(files.Select(f => Path.GetFileName(f)).ToHashSet(), new HashSet<string> { DataFiles.LogFileName, PreferenceStore.FileName, JsonLinesAnalyticsSink.FileName });
        Assert.All(files, f => Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(f)));
    }
}
