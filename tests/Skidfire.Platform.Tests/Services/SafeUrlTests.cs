/*
 * Feeds SafeUrl.TryParse a table of addresses with the verdict expected for each, and checks the
 * scheme of those it accepts.
 */
using Skidfire.Platform.Services;

namespace Skidfire.Platform.Tests.Services;

public sealed class SafeUrlTests
{
    /// <summary>
    /// The bare /etc/passwd row matters because Uri on Unix reads a rooted path as an absolute file
    /// address, so asking only for an absolute Uri would let it in.
    /// </summary>
    [Theory]
    [InlineData("https://example.com/game?id=1&x=2", true)]
    [InlineData("http://example.com", true)]
    [InlineData("HTTPS://Example.com/Path", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("/etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("mailto:someone@example.com", false)]
    [InlineData("ftp://example.com", false)]
    [InlineData("example.com", false)]
    [InlineData("https://", false)]
    [InlineData("https://example.com/\n--help", false)]
    [InlineData("https://example.com/\u0000", false)]
    [InlineData(" https://example.com", false)]
    [InlineData("https://example.com/a b", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Accepts_only_absolute_http_and_https_without_control_characters(string? url, bool accepted)
    {
        Assert.Equal(accepted, SafeUrl.TryParse(url, out var uri));
        // Uri lower-cases the scheme, so the row written HTTPS passes this check too.
        if (accepted)
            Assert.StartsWith("http", uri!.Scheme);
    }
}
