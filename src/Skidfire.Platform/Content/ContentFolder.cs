using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Skidfire.Platform.Content;

/// <summary>
/// The game's data folder: JSON files read once and checked. Files are found under the folder's root by
/// a relative path with forward slashes, e.g. "courses/oval.json".
/// </summary>
public sealed class ContentFolder(string root)
{
    public string Root { get; } = Path.GetFullPath(root);

    /// <summary>The content folder beside the executable, else the nearest "content" folder above the
    /// working directory (a source checkout).</summary>
    public static ContentFolder Locate()
    {
        var beside = Path.Combine(AppContext.BaseDirectory, "content");
        if (Directory.Exists(beside)) return new ContentFolder(beside);
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(candidate) && File.Exists(Path.Combine(dir.FullName, "Skidfire.slnx"))) return new ContentFolder(candidate);
        }
        throw new DirectoryNotFoundException($"No content folder beside {AppContext.BaseDirectory} or above {Directory.GetCurrentDirectory()}.");
    }

    public string PathOf(string relative) => Path.Combine(Root, relative.Replace('/', Path.DirectorySeparatorChar));

    public bool Exists(string relative) => File.Exists(PathOf(relative));

    /// <summary>Reads and deserialises one file; unknown fields, bad JSON and a missing file are reported
    /// as a <see cref="ContentException"/>. The type's reader comes from a generated serializer context
    /// (camelCase, comments and trailing commas allowed, unknown fields rejected), so the shipped
    /// executable reads content without run-time reflection. Content records take settable properties:
    /// the generated reader passes init-only ones as constructor arguments, losing the defaults of keys a
    /// file leaves out.</summary>
    public T Load<T>(string relative, JsonTypeInfo<T> type)
    {
        var path = PathOf(relative);
        if (!File.Exists(path)) throw new ContentException(relative, "(file)", "not found");
        try
        {
            using var stream = File.OpenRead(path);
            return JsonSerializer.Deserialize(stream, type) ?? throw new ContentException(relative, "(root)", "is null");
        }
        catch (JsonException e)
        {
            throw new ContentException(relative, e.Path ?? "(root)", e.Message);
        }
    }

    /// <summary>The relative paths of the files in a sub-folder, sorted.</summary>
    public IReadOnlyList<string> List(string folder, string pattern = "*.json")
    {
        var dir = PathOf(folder);
        if (!Directory.Exists(dir)) return [];
        return [.. Directory.GetFiles(dir, pattern).Select(f => $"{folder}/{Path.GetFileName(f)}").Order(StringComparer.Ordinal)];
    }
}
