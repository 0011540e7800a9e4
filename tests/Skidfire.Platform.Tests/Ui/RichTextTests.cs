/*
 * Pins down which markup RichText accepts, how it splits text into styled runs, and when a Label
 * applies it. Parse writes its runs into the caller's list, while Strip returns only the visible
 * text.
 */
using Skidfire.Platform.Graphics;
using Skidfire.Platform.Ui;

namespace Skidfire.Platform.Tests.Ui;

public sealed class RichTextTests
{
    private static readonly Rgba Base = new(10, 20, 30);

    [Fact]
    public void Tags_style_runs_and_nest()
    {
        var runs = new List<TextRun>();
        // Closing the bold tag restores the weight but keeps the enclosing red, so " pts" is its
        // own run.
        RichText.Parse("Score <color=#ff0000><b>450</b> pts</color><size=40>!</size>", Base, 28f, runs);

        Assert.Equal(
            [
                new TextRun("Score ", Base, 28f, false),
                new TextRun("450", new Rgba(255, 0, 0), 28f, true),
                new TextRun(" pts", new Rgba(255, 0, 0), 28f, false),
                new TextRun("!", Base, 40f, false),
            ],
            runs);
    }

    /// <summary>
    /// An invalid colour keeps both its tags as text, whereas an unclosed but valid tag is still
    /// consumed.
    /// </summary>
    [Theory]
    [InlineData("a < b", "a < b")]
    [InlineData("<i>x</i>", "<i>x</i>")]
    [InlineData("</b>x", "</b>x")]
    [InlineData("<color=nope>x</color>", "<color=nope>x</color>")]
    [InlineData("<color=yellow>GO</color>", "GO")]
    [InlineData("<b>open", "open")]
    public void Anything_not_understood_stays_as_text(string markup, string plain) =>
        Assert.Equal(plain, RichText.Strip(markup));

    [Fact]
    public void A_label_shows_markup_as_text_unless_rich_text_is_on()
    {
        using var host = new Skidfire.Platform.Engine.GameHost(new Skidfire.Platform.Engine.GameHostOptions([], 1));
        var label = host.Scenes.Active.CreateObject("Text").AddComponent<Label>();
        label.Text = "<b>WIN</b>";
        Assert.Equal("<b>WIN</b>", label.PlainText);
        // Switching the flag reinterprets text that was set earlier.
        label.RichText = true;
        Assert.Equal("WIN", label.PlainText);
        Assert.True(label.Runs.Single().Bold);
    }
}
