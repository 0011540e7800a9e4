/*
 * Calls the headless autoplay command in this process, with string writers in place of the console
 * streams, and checks its exit code, its output and the files it leaves. Results belong on the
 * output stream, and problems with the usage text on the error stream. Each test has its own data
 * folder, since xUnit creates a new instance of the class for each case and disposes it
 * afterwards.
 */
using System.Text.Json;
using Skidfire.Desktop.Headless;
using Skidfire.Platform.Engine;
using Skidfire.Platform.Store;

namespace Skidfire.Desktop.Tests.Headless;

[Collection(InProcessGame.Name)]
public sealed class AutoplayCommandTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("skidfire-autoplay-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// A row without a problem text expects just the option's name in the message. Levels 0 and 16
    /// are refused as out of range, and an option whose value is missing is refused as well.
    /// </summary>
    [Theory]
    [InlineData("--autoplay", "0")]
    [InlineData("--autoplay", "16")]
    [InlineData("--autoplay", "x")]
    [InlineData("--car", "-1")]
    [InlineData("--colour", "red", "unknown option --colour")]
    [InlineData("--bogus", null, "unknown option --bogus")]
    [InlineData("--seed", "-3", "--seed needs a whole number of at least 0")]
    [InlineData("--data-dir", null, "--data-dir needs a value")]
    public void A_bad_option_names_itself_prints_the_usage_and_returns_2(string option, string? value, string? problem = null)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        string[] given = value is null ? [option] : [option, value];
        // Other options need a valid level beside them, so that the option under test is the only
        // mistake; a row for --autoplay brings its own and must not give it twice.
        string[] args = option == "--autoplay" ? ["--headless", .. given] : ["--headless", "--autoplay", "1", .. given];

        Assert.Equal(2, Autoplay.Run(args, output, errors));
        Assert.Contains(problem ?? option, errors.ToString());
        Assert.Contains(Autoplay.Usage, errors.ToString());
        Assert.Empty(output.ToString());
    }

    [Fact]
    public void A_progress_file_that_was_set_aside_is_reported_on_the_error_stream()
    {
        File.WriteAllText(Path.Combine(_dir, PreferenceStore.FileName), "not a store");
        var errors = new StringWriter();

        Autoplay.Run(["--headless", "--autoplay", "1", "--data-dir", _dir], new StringWriter(), errors);

        // A single line is allowed, so the set-aside report must be the only thing on the error
        // stream, and the unreadable file must survive under a .corrupt- name.
        var line = Assert.Single(errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("set aside", line);
        Assert.Single(Directory.GetFiles(_dir, PreferenceStore.FileName + ".corrupt-*"));
    }

    [Fact]
    public void A_race_prints_one_json_line_and_leaves_its_progress_and_events_in_the_data_folder()
    {
        var output = new StringWriter();
        // Car 9 is accepted here and only noted in the log as outside the range, whereas -1 is
        // refused as a bad argument.
        int code = Autoplay.Run(["--headless", "--autoplay", "1", "--car", "9", "--seed", "2", "--data-dir", _dir], output, new StringWriter());

        var line = Assert.Single(output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        using var json = JsonDocument.Parse(line);
        var root = json.RootElement;
        Assert.Equal(1, root.GetProperty("level").GetInt32());
        string outcome = root.GetProperty("outcome").GetString()!;
        // Exit code 1 means a race that ran but was not completed, which sets it apart from 2 for
        // bad arguments.
        Assert.Equal(outcome == "completed" ? 0 : 1, code);
        foreach (var field in new[] { "place", "stars", "score", "bonus", "finalScore", "raceSeconds", "wallSeconds" })
            Assert.True(root.TryGetProperty(field, out _), field);

        using var store = PreferenceStore.Open(Path.Combine(_dir, PreferenceStore.FileName), new EngineLog(), TimeProvider.System);
        Assert.Equal(1, store.GetInt("level"));
        // The folder started empty, so the total earned equals this one race's final score.
        if (outcome == "completed") Assert.Equal(root.GetProperty("finalScore").GetInt32(), store.GetInt("TotalEarning"));
        // The event numbers levels from 0, so level 1 of the command line appears as LevelNo_0.
        Assert.Contains("UI_Navigation:Gameplay_Screen:LevelNo_0", File.ReadAllText(Path.Combine(_dir, "analytics.jsonl")));
        Assert.Contains("car index 9 is outside", File.ReadAllText(Path.Combine(_dir, "skidfire.log")));
    }
}
