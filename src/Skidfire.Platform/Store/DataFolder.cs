namespace Skidfire.Platform.Store;

/// <summary>Where the game keeps the player's data (progress store, analytics file).</summary>
public static class DataFolder
{
    private const string AppFolder = "skidfire";

    /// <summary>
    /// <paramref name="overrideDir"/> when given; else <c>$XDG_DATA_HOME/skidfire</c> when that variable
    /// is an absolute path (a relative one is ignored, as the XDG rules say); else
    /// <c>~/.local/share/skidfire</c> (on Windows the local application-data folder). Nothing is created.
    /// </summary>
    public static string Resolve(string? overrideDir) =>
        Resolve(overrideDir, Environment.GetEnvironmentVariable,
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), OperatingSystem.IsWindows());

    internal static string Resolve(string? overrideDir, Func<string, string?> environment, string home, bool windows)
    {
        if (!string.IsNullOrEmpty(overrideDir))
            return Path.GetFullPath(overrideDir);
        if (windows)
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), AppFolder);
        var xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathFullyQualified(xdg))
            return Path.Combine(xdg, AppFolder);
        return Path.Combine(home, ".local", "share", AppFolder);
    }
}
