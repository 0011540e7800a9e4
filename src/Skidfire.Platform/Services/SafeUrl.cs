using System.Diagnostics.CodeAnalysis;

namespace Skidfire.Platform.Services;

/// <summary>
/// The one rule for URLs the game hands to the system: absolute http or https with a host, and no control
/// or white-space characters anywhere, so nothing but a web page can be opened by a link in content.
/// </summary>
public static class SafeUrl
{
    public static bool TryParse(string? url, [NotNullWhen(true)] out Uri? uri)
    {
        uri = null;
        if (string.IsNullOrEmpty(url) || url.Any(c => char.IsControl(c) || char.IsWhiteSpace(c)))
            return false;
        if (!Uri.TryCreate(url, UriKind.Absolute, out var parsed)
            || (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps)
            || string.IsNullOrEmpty(parsed.Host))
            return false;
        uri = parsed;
        return true;
    }
}
