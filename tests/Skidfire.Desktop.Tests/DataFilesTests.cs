/*
 * Opens data folders inside a temporary directory and checks two things: the Unix permissions of
 * what gets created, and the error when the path cannot be a folder. Files are inspected after the
 * log and store are closed, and the temporary directory is deleted after each test.
 */
using System.Runtime.Versioning;
using Skidfire.Platform.Engine;
using Skidfire.Platform.Services;
using Skidfire.Platform.Store;

namespace Skidfire.Desktop.Tests;

public sealed class DataFilesTests : IDisposable
{
    private const UnixFileMode OwnerFile = UnixFileMode.UserRead | UnixFileMode.UserWrite;
    /// <summary>
    /// A folder also needs the execute bit, without which its owner could not enter it: 0700
    /// against 0600 for files.
    /// </summary>
    private const UnixFileMode OwnerFolder = OwnerFile | UnixFileMode.UserExecute;

    private readonly string _dir = Directory.CreateTempSubdirectory("skidfire-data-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    // Everything a run creates in the data folder is the player's alone, the folder and the log included.
    [SkippableFact]
    [UnsupportedOSPlatform("windows")]
    public void The_data_folder_and_every_file_in_it_are_owner_only()
    {
        Skip.If(OperatingSystem.IsWindows(), "Unix permissions");
        // Neither level exists yet, so Open has to create the parent as well.
        var folder = Path.Combine(_dir, "share", "skidfire");
        using (var log = new EngineLog())
        using (var files = DataFiles.Open(folder, log))
        {
            // One write for each of the three files, since reading the mode of a file that was
            // never created would throw.
            log.Write("a line");
            files.Store.SetInt("level", 1);
            files.Analytics.DesignEvent("Test");
        }

        Assert.Equal(OwnerFolder, File.GetUnixFileMode(folder));
        foreach (var name in new[] { DataFiles.LogFileName, PreferenceStore.FileName, JsonLinesAnalyticsSink.FileName })
            Assert.Equal(OwnerFile, File.GetUnixFileMode(Path.Combine(folder, name)));

        // A log left readable by an older version is narrowed too.
        var logFile = Path.Combine(folder, DataFiles.LogFileName);
        // Widens the log from 0600 to 0644; opening the folder again must bring it back, so the
        // mode cannot be set only on creation.
        File.SetUnixFileMode(logFile, OwnerFile | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        using (var log = new EngineLog())
        using (DataFiles.Open(folder, log)) { }
        Assert.Equal(OwnerFile, File.GetUnixFileMode(logFile));
    }

    /// <summary>
    /// In the first row the path itself is a file; in the second a file stands where the parent
    /// folder should be.
    /// </summary>
    [Theory]
    [InlineData("file", "is a file, not a folder")]
    [InlineData("file/below", "cannot be made: ")]
    public void A_data_folder_that_cannot_be_a_folder_is_refused_in_words_of_our_own(string relative, string expected)
    {
        File.WriteAllText(Path.Combine(_dir, "file"), "not a folder");
        var folder = Path.Combine(_dir, relative);
        using var log = new EngineLog();

        var error = Assert.Throws<IOException>(() => DataFiles.Open(folder, log));

        Assert.StartsWith($"the data folder {folder} ", error.Message);
        Assert.Contains(expected, error.Message);
        // The message begins with the folder asked for, so for a nested path it must also end with
        // the file that is in the way.
        if (relative.Contains('/')) Assert.EndsWith($"{Path.Combine(_dir, "file")} is a file", error.Message);
        // A refusal must leave the blocking file as it was, neither replaced nor emptied.
        Assert.Equal("not a folder", File.ReadAllText(Path.Combine(_dir, "file")));
    }
}
