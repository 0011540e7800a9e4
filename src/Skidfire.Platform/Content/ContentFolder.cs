using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Skidfire.Platform.Engine;

namespace Skidfire.Platform.Content;

/// <summary>
/// The game's data folder: JSON files read once and checked. Files are found under the folder's root by
/// a relative path with forward slashes, e.g. "courses/oval.json"; a path that leads outside the folder
/// is refused. No field of a content file is ever null: every one has a value or a default.
/// </summary>
public sealed class ContentFolder(string root)
{
    private static readonly JsonDocumentOptions Document = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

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

    /// <exception cref="ContentException">The path leads outside the content folder.</exception>
    public string PathOf(string relative) =>
        Inside(relative) is { } path ? path : throw new ContentException(relative, "(file)", "lies outside the content folder");

    public bool Exists(string relative) => Inside(relative) is { } path && File.Exists(path);

    /// <summary>Checks that <paramref name="relative"/>, the value of <paramref name="field"/> in
    /// <paramref name="file"/>, names a file of this folder.</summary>
    public void CheckReference(string file, string field, string relative)
    {
        if (Inside(relative) is not { } path)
            throw new ContentException(file, field, $"must name a file inside the content folder, not {LogText.Quote(relative)}");
        if (!File.Exists(path))
            throw new ContentException(file, field, $"names {LogText.Quote(relative)}, which does not exist");
    }

    /// <summary>Reads and deserialises one file; unknown fields, nulls, bad JSON and a missing file are
    /// reported as a <see cref="ContentException"/>. The type's reader comes from a generated serializer
    /// context (camelCase, comments and trailing commas allowed, unknown fields rejected), so the shipped
    /// executable reads content without run-time reflection. Content records take settable properties:
    /// the generated reader passes init-only ones as constructor arguments, losing the defaults of keys a
    /// file leaves out.</summary>
    public T Load<T>(string relative, JsonTypeInfo<T> type)
    {
        var path = PathOf(relative);
        if (!File.Exists(path)) throw new ContentException(relative, "(file)", "not found");
        try
        {
            var bytes = File.ReadAllBytes(path);
            var value = JsonSerializer.Deserialize(bytes, type);
            using (var document = JsonDocument.Parse(bytes, Document))
                RefuseNulls(relative, document.RootElement, "");
            return value ?? throw new ContentException(relative, "(root)", "is null");
        }
        catch (JsonException e)
        {
            throw new ContentException(relative, JsonProblem.FieldOf(e), JsonProblem.Describe(e));
        }
    }

    private string? Inside(string relative)
    {
        if (relative.Length == 0 || Path.IsPathRooted(relative) || relative.Contains('\\')) return null;
        var path = Path.GetFullPath(Path.Combine(Root, relative.Replace('/', Path.DirectorySeparatorChar)));
        return path.StartsWith(Root + Path.DirectorySeparatorChar, StringComparison.Ordinal) ? path : null;
    }

    // The records give every field a default, so a null could only be a mistake; left in, it would
    // surface much later as a crash far from the file.
    private static void RefuseNulls(string file, JsonElement element, string path)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.Null:
                throw new ContentException(file, path.Length == 0 ? "(root)" : path, "is null; give it a value or leave it out");
            case JsonValueKind.Object:
                foreach (var property in element.EnumerateObject())
                    RefuseNulls(file, property.Value, path.Length == 0 ? property.Name : $"{path}.{property.Name}");
                break;
            case JsonValueKind.Array:
                int i = 0;
                foreach (var item in element.EnumerateArray())
                    RefuseNulls(file, item, $"{path}[{i++}]");
                break;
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
