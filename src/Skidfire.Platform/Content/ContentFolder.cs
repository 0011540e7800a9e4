using System.Text.Json;
using System.Text.Json.Serialization;

namespace Skidfire.Platform.Content;

/// <summary>
/// The game's data folder: JSON files read once and checked. Files are found under the folder's root by
/// a relative path with forward slashes, e.g. "courses/oval.json".
/// </summary>
public sealed class ContentFolder(string root)
{
    private static readonly JsonSerializerOptions Json = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        Converters = { new JsonStringEnumConverter(JsonNamingPolicy.CamelCase) },
    };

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
    /// as a <see cref="ContentException"/>.</summary>
    public T Load<T>(string relative)
    {
        var path = PathOf(relative);
        if (!File.Exists(path)) throw new ContentException(relative, "(file)", "not found");
        try
        {
            using var stream = File.OpenRead(path);
            return JsonSerializer.Deserialize<T>(stream, Json) ?? throw new ContentException(relative, "(root)", "is null");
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
