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

    /// <summary>Creates <paramref name="folder"/> (and missing parents) owner-only; an existing folder is kept as it is.</summary>
    /// <exception cref="IOException">The folder cannot be made, in words that name it and the reason.</exception>
    public static void Create(string folder)
    {
        folder = Path.GetFullPath(folder);
        if (File.Exists(folder))
            throw new IOException($"the data folder {folder} is a file, not a folder");
        if (Directory.Exists(folder))
            return;
        try
        {
            OwnerOnly.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new IOException($"the data folder {folder} cannot be made: {Reason(folder, e)}", e);
        }
    }

    private static string Reason(string folder, Exception e)
    {
        for (var above = Path.GetDirectoryName(folder); above is not null; above = Path.GetDirectoryName(above))
        {
            if (File.Exists(above))
                return $"{above} is a file";
            if (Directory.Exists(above))
                return e is UnauthorizedAccessException ? $"no permission to write in {above}" : e.Message;
        }
        return e.Message;
    }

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
