using Skidfire.Platform.Engine;

namespace Skidfire.Platform.Audio;

/// <summary>The clips a game knows, by name, so content can name its sounds.</summary>
public sealed class AudioClips
{
    private readonly Dictionary<string, AudioClip> _byName = new(StringComparer.Ordinal);

    public static AudioClips Of(GameHost host) => host.GetOrAdd<AudioClips>();

    public IReadOnlyCollection<AudioClip> All => _byName.Values;

    /// <summary>Adds a clip, replacing one of the same name.</summary>
    public void Add(AudioClip clip) => _byName[clip.Name] = clip;

    public AudioClip? Find(string name) => _byName.GetValueOrDefault(name);

    public AudioClip Get(string name) =>
        _byName.TryGetValue(name, out var clip) ? clip
        : throw new KeyNotFoundException($"No audio clip '{name}'; known: {string.Join(", ", _byName.Keys.Order().Select(k => $"'{k}'"))}.");
}
