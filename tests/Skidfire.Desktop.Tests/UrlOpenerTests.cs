/*
 * Checks which links are handed to the desktop's opener and which are refused. Accepted links are
 * examined through the start information alone, so no browser is launched; refused ones also go
 * through Open, which must return false and log the refusal.
 */
using Skidfire.Desktop.Device;
using Skidfire.Platform.Engine;

namespace Skidfire.Desktop.Tests;

public class UrlOpenerTests
{
    [Theory]
    [InlineData("https://example.org/privacy")]
    [InlineData("http://example.org/terms?lang=en&x=1")]
    [InlineData("https://example.org/a;id&b=`x`|y")]
    [InlineData("https://example.org/$(reboot)")]
    public void A_web_link_goes_to_the_opener_as_one_argument_without_a_shell(string url)
    {
        var info = UrlOpener.StartInfoFor(url);
        Assert.NotNull(info);
        Assert.Equal("xdg-open", info.FileName);
        Assert.False(info.UseShellExecute);
        // The link must travel in ArgumentList, where it stays one argument whatever characters it
        // holds.
        Assert.Equal("", info.Arguments);
        var argument = Assert.Single(info.ArgumentList);
        // The argument is the escaped form, which can differ from the input: a backtick becomes
        // %60 and a bar %7C.
        Assert.Equal(new Uri(url).AbsoluteUri, argument);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.org/file")]
    [InlineData("mailto:someone@example.org")]
    [InlineData("https://example.org/a b")]
    [InlineData("https://example.org/\n--help")]
    [InlineData("https://example.org/\u0007")]
    [InlineData(" https://example.org/")]
    [InlineData("--version")]
    [InlineData("example.org")]
    [InlineData("/usr/bin/xterm")]
    [InlineData("")]
    [InlineData(null)]
    public void Anything_but_a_clean_web_link_is_refused(string? url)
    {
        Assert.Null(UrlOpener.StartInfoFor(url));
        var log = new EngineLog();
        Assert.False(new UrlOpener(log).Open(url));
        Assert.Contains(log.Lines, l => l.StartsWith("device: refused", StringComparison.Ordinal));
        // The refused text may itself hold a line break or a bell character, and neither may reach
        // the log raw.
        Assert.DoesNotContain(log.Lines, l => l.Contains('\n') || l.Contains('\u0007'));
    }
}
