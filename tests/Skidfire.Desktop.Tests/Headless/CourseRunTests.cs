/*
 * Exercises the headless course runner through its exit code and its two text streams. Run
 * captures all three, and the tests then check either the JSON lines of a good run or the message
 * of a refused one.
 */
using System.Text.Json;
using Skidfire.Desktop.Headless;

namespace Skidfire.Desktop.Tests.Headless;

public class CourseRunTests
{
    private static (int Code, string Out, string Err) Run(params string[] args)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        int code = CourseRun.Run(args, output, errors);
        return (code, output.ToString(), errors.ToString());
    }

    [Fact]
    public void A_run_prints_a_line_per_car_and_a_summary()
    {
        var (code, output, _) = Run("--headless", "--course", "oval", "--cars", "3", "--laps", "1", "--seed", "4");
        Assert.Equal(0, code);
        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        // Three cars give four lines: one for each car in index order, then the summary at index
        // 3.
        Assert.Equal(4, lines.Count);
        for (int i = 0; i < 3; i++)
        {
            Assert.Equal(i, lines[i].GetProperty("car").GetInt32());
            Assert.True(lines[i].GetProperty("finished").GetBoolean());
            // The bounds are wide on purpose: they catch a lap that is cut short or stuck without
            // tying the test to exact handling.
            Assert.InRange(lines[i].GetProperty("time").GetDouble(), 20.0, 90.0);
            Assert.True(lines[i].GetProperty("recoveries").GetInt32() >= 0);
        }
        Assert.True(lines[3].GetProperty("summary").GetBoolean());
        Assert.True(lines[3].GetProperty("simulatedSeconds").GetDouble() > 20.0);
        Assert.True(lines[3].GetProperty("wallSeconds").GetDouble() > 0.0);
    }

    /// <summary>
    /// The last row has a well-formed name that matches no course, so it passes the name check and
    /// fails at lookup, yet ends with the same code and message prefix as a malformed argument.
    /// </summary>
    [Theory]
    [InlineData("--cars", "8")]                              // no course
    [InlineData("--course", "../../etc/passwd")]             // not a content name
    [InlineData("--course", "oval", "--cars", "many")]
    [InlineData("--course", "oval", "--cars", "0")]
    [InlineData("--course", "oval", "--fast")]
    [InlineData("--course", "no-such-course")]
    public void Bad_arguments_are_refused_with_a_message_and_exit_code_2(params string[] args)
    {
        var (code, output, errors) = Run(["--headless", .. args]);
        Assert.Equal(2, code);
        Assert.Empty(output);
        Assert.StartsWith("skidfire --headless:", errors);
    }
}
