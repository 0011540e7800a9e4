namespace Skidfire.Platform.Engine;

/// <summary>Templates that game code loads by path at run time.</summary>
public sealed class ResourceLibrary
{
    private readonly Dictionary<string, Template> _templates = new(StringComparer.Ordinal);

    public void Add(string path, Template template) => _templates[path] = template;

    /// <summary>The template at <paramref name="path"/>, or null when none is there.</summary>
    public Template? Load(string path) => _templates.GetValueOrDefault(path);
}
