namespace Skidfire.Platform.Audio;

/// <summary>A sound by name; the backend holds its samples (the desktop synthesises them at start-up).</summary>
public sealed record AudioClip(string Name, float LengthSeconds);
