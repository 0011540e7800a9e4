namespace Skidfire.Platform.Store;

/// <summary>
/// Creates the game's data directory and files readable by the player's account only: progress and
/// analytics are nobody else's business on a shared machine. Windows keeps its inherited ACLs.
/// </summary>
internal static class OwnerOnly
{
    private const UnixFileMode DirectoryMode = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
    private const UnixFileMode FileMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    /// <summary>Creates <paramref name="directory"/> (and missing parents) as 0700; an existing one is left as it is.</summary>
    public static void CreateDirectory(string directory)
    {
        if (OperatingSystem.IsWindows())
            Directory.CreateDirectory(directory);
        else
            Directory.CreateDirectory(directory, DirectoryMode);
    }

    /// <summary>Creates <paramref name="path"/> empty as 0600 when missing; narrows an existing file to 0600.</summary>
    public static void CreateFile(string path)
    {
        using (OpenAppend(path, FileShare.ReadWrite)) { }
        if (!OperatingSystem.IsWindows())
            File.SetUnixFileMode(path, FileMode);
    }

    /// <summary>Opens <paramref name="path"/> for appending, creating it as 0600 when missing.</summary>
    public static FileStream OpenAppend(string path, FileShare share)
    {
        var options = new FileStreamOptions { Mode = System.IO.FileMode.Append, Access = FileAccess.Write, Share = share };
        if (!OperatingSystem.IsWindows())
            options.UnixCreateMode = FileMode;
        return new FileStream(path, options);
    }
}
