using Raylib_cs;

namespace Skidfire.Desktop.Rendering;

/// <summary>Writes what is on screen to a PNG; call after EndDrawing.</summary>
internal static class Screenshot
{
    public static bool Save(string path, Action<string> log)
    {
        try
        {
            var full = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            var image = Raylib.LoadImageFromScreen();
            bool ok = Raylib.ExportImage(image, full);
            Raylib.UnloadImage(image);
            log(ok ? $"screenshot written to {full}" : $"screenshot could not be written to {full}");
            return ok;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log($"screenshot could not be written to {path}: {e.Message}");
            return false;
        }
    }

    /// <summary>The user's pictures folder: XDG_PICTURES_DIR, else ~/Pictures.</summary>
    public static string PicturesFolder(Func<string, string?> environment)
    {
        var xdg = environment("XDG_PICTURES_DIR");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return xdg;
        var home = environment("HOME");
        if (string.IsNullOrEmpty(home)) home = System.Environment.GetFolderPath(System.Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, "Pictures");
    }

    /// <summary>A file name in the folder that does not exist yet, from the time it was taken.</summary>
    public static string NewFileIn(string folder, DateTime now)
    {
        string stem = $"skidfire-{now:yyyyMMdd-HHmmss}";
        string path = Path.Combine(folder, stem + ".png");
        for (int i = 2; File.Exists(path); i++) path = Path.Combine(folder, $"{stem}-{i}.png");
        return path;
    }
}
