using System.Text.Json;
using System.Text.Json.Nodes;
using Skidfire.Platform.Content;

namespace Skidfire.Testing;

/// <summary>
/// A throw-away copy of the shipped content folder that a test breaks on purpose. Fields are named by a
/// path such as <c>course.points[1].elevationM</c>; values are given as JSON text, so that numbers a
/// double cannot hold (1e309) reach the file as written.
/// </summary>
public sealed class ContentCopy : IDisposable
{
    private static readonly JsonDocumentOptions Reading = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    public ContentCopy()
    {
        Copy(ContentFolder.Locate().Root, Root);
        Folder = new ContentFolder(Root);
    }

    public string Root { get; } = Directory.CreateTempSubdirectory("skidfire-content-").FullName;
    public ContentFolder Folder { get; }

    /// <summary>Sets the field at <paramref name="path"/> of <paramref name="file"/> to <paramref name="json"/>.</summary>
    public ContentCopy Set(string file, string path, string json) => Edit(file, path, (parent, key, index) =>
    {
        var value = JsonNode.Parse(json);
        if (index is { } i) parent.AsArray()[i] = value;
        else parent.AsObject()[key!] = value;
    });

    /// <summary>Removes the field, or the list item, at <paramref name="path"/>.</summary>
    public ContentCopy Remove(string file, string path) => Edit(file, path, (parent, key, index) =>
    {
        if (index is { } i) parent.AsArray().RemoveAt(i);
        else parent.AsObject().Remove(key!);
    });

    public ContentCopy Write(string file, string text)
    {
        File.WriteAllText(Folder.PathOf(file), text);
        return this;
    }

    public ContentCopy Delete(string file)
    {
        File.Delete(Folder.PathOf(file));
        return this;
    }

    public string Read(string file) => File.ReadAllText(Folder.PathOf(file));

    public void Dispose() => Directory.Delete(Root, recursive: true);

    private ContentCopy Edit(string file, string path, Action<JsonNode, string?, int?> change)
    {
        var root = JsonNode.Parse(Read(file), documentOptions: Reading) ?? throw new InvalidOperationException($"{file} is null");
        var steps = Steps(path);
        var parent = steps.SkipLast(1).Aggregate(root, (node, step) =>
            (step.Index is { } i ? node[i] : node[step.Key!]) ?? throw new InvalidOperationException($"{file} has nothing at {path}"));
        change(parent, steps[^1].Key, steps[^1].Index);
        return Write(file, root.ToJsonString());
    }

    private static List<(string? Key, int? Index)> Steps(string path)
    {
        var steps = new List<(string?, int?)>();
        foreach (var part in path.Split('.'))
        {
            int bracket = part.IndexOf('[');
            steps.Add((bracket < 0 ? part : part[..bracket], null));
            for (int at = bracket; at >= 0; at = part.IndexOf('[', at + 1))
                steps.Add((null, int.Parse(part[(at + 1)..part.IndexOf(']', at)])));
        }
        return steps;
    }

    private static void Copy(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        foreach (var dir in Directory.GetDirectories(from)) Copy(dir, Path.Combine(to, Path.GetFileName(dir)));
    }
}
