/*
 * Checks the analytics sink that writes events to a file, one JSON object per line. Events go in
 * through Analytics, which numbers them, and the file is read back and parsed after the sink is
 * closed. The tests cover odd names and values, a second run on the same file, and a path that
 * cannot be opened. A fixed clock makes the written times predictable.
 */
using System.Text.Json;
using Skidfire.Platform.Engine;
using Skidfire.Platform.Services;
using Skidfire.Platform.Tests.Store;

namespace Skidfire.Platform.Tests.Services;

public sealed class JsonLinesAnalyticsSinkTests : IDisposable
{
    private readonly TempDirectory _dir = new();
    private readonly EngineLog _log = new();

    public void Dispose()
    {
        _log.Dispose();
        _dir.Dispose();
    }

    [Fact]
    public void Each_event_is_one_parseable_line_with_value_only_when_given()
    {
        // The "data" folder is not created here, so the sink has to make it.
        var path = Path.Combine(_dir.Path, "data", JsonLinesAnalyticsSink.FileName);
        // The block closes the sink before the file is read, so that all lines are written and the
        // file is free.
        using (var sink = new JsonLinesAnalyticsSink(path, _log, FixedClock.Default))
        {
            var analytics = new Analytics(sink);
            analytics.DesignEvent("Before:Start");
            analytics.Start();
            analytics.DesignEvent("UI_Navigation:LevelSelection_Screen:Level_Num_1", 0f);
            // The line break must be escaped in the JSON, or this event would spread over two
            // lines and break the parsing below.
            analytics.DesignEvent("Odd \"name\"\nwith a line break", 2.5f);
            analytics.DesignEvent("Not:A:Number", float.NaN);
        }

        var lines = File.ReadAllLines(path).Select(line => JsonDocument.Parse(line).RootElement).ToList();

        Assert.Equal(4, lines.Count);
        Assert.Equal([1, 2, 3, 4], lines.Select(l => l.GetProperty("seq").GetInt64()));
        Assert.Equal("Before:Start", lines[0].GetProperty("name").GetString());
        Assert.False(lines[0].TryGetProperty("value", out _));
        Assert.False(lines[0].GetProperty("started").GetBoolean());
        Assert.Equal(0f, lines[1].GetProperty("value").GetSingle());
        Assert.True(lines[1].GetProperty("started").GetBoolean());
        Assert.Equal("Odd \"name\"\nwith a line break", lines[2].GetProperty("name").GetString());
        Assert.Equal(2.5f, lines[2].GetProperty("value").GetSingle());
        // JSON has no number for NaN, so it is written as a string.
        Assert.Equal("NaN", lines[3].GetProperty("value").GetString());
        Assert.All(lines, l => Assert.Equal(FixedClock.Default.GetUtcNow(), l.GetProperty("time").GetDateTimeOffset()));
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void Events_append_to_an_existing_file()
    {
        var path = _dir.File(JsonLinesAnalyticsSink.FileName);
        for (var run = 0; run < 2; run++)
        {
            // A new sink on each pass, closed at its end, stands for two runs of the game sharing
            // one file.
            using var sink = new JsonLinesAnalyticsSink(path, _log, FixedClock.Default);
            new Analytics(sink).DesignEvent($"Run{run}");
        }
        Assert.Equal(["Run0", "Run1"], File.ReadAllLines(path).Select(l => JsonDocument.Parse(l).RootElement.GetProperty("name").GetString()));
    }

    [Fact]
    public void A_file_that_cannot_be_opened_is_logged_once_and_never_throws()
    {
        // An ordinary file sits where the sink needs a folder, so neither the folder nor the file
        // beneath it can be created.
        var blocker = _dir.File("not-a-folder");
        File.WriteAllText(blocker, "");
        using var sink = new JsonLinesAnalyticsSink(Path.Combine(blocker, JsonLinesAnalyticsSink.FileName), _log, FixedClock.Default);
        var analytics = new Analytics(sink);

        for (var i = 0; i < 5; i++)
            analytics.DesignEvent("Dropped", i);

        // Five events were sent but one line is logged, so a lasting failure does not flood the
        // log. The line must name the path.
        Assert.Contains(blocker, Assert.Single(_log.Lines));
    }
}
