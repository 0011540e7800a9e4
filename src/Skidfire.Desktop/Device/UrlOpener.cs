using System.ComponentModel;
using System.Diagnostics;
using Skidfire.Platform.Engine;
using Skidfire.Platform.Services;

namespace Skidfire.Desktop.Device;

/// <summary>
/// Hands web links to the desktop's opener. Only absolute http and https URLs without spaces or control
/// characters pass, and the URL goes to xdg-open as one argument with no shell in between, so a link
/// cannot run a command or open a local file.
/// </summary>
public sealed class UrlOpener(EngineLog log)
{
    public const string Opener = "xdg-open";

    /// <summary>How the opener would be started for <paramref name="url"/>; null when the URL is refused.</summary>
    public static ProcessStartInfo? StartInfoFor(string? url)
    {
        if (!SafeUrl.TryParse(url, out var uri)) return null;
        var info = new ProcessStartInfo(Opener) { UseShellExecute = false, RedirectStandardOutput = false };
        info.ArgumentList.Add(uri.AbsoluteUri);
        return info;
    }

    public bool Open(string? url)
    {
        if (StartInfoFor(url) is not { } info)
        {
            log.Write($"device: refused to open '{Printable(url)}' (only http and https links open)");
            return false;
        }
        try
        {
            using var process = Process.Start(info);
            log.Write($"device: opening {info.ArgumentList[0]}");
            return process is not null;
        }
        catch (Win32Exception e)
        {
            log.Write($"device: cannot start {Opener}: {e.Message}");
            return false;
        }
    }

    /// <summary>The URL as it may be logged: control characters shown as escapes, long ones cut.</summary>
    private static string Printable(string? url)
    {
        if (url is null) return "(null)";
        var clean = string.Concat(url.Take(200).Select(c => char.IsControl(c) ? $"\\u{(int)c:x4}" : c.ToString()));
        return url.Length > 200 ? clean + "…" : clean;
    }
}
