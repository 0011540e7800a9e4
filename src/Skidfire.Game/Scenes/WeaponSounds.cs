using Skidfire.Platform.Audio;

namespace Skidfire.Game.Scenes;

/// <summary>The clips the weapons play at their own place in the world.</summary>
internal sealed record WeaponSounds(AudioClip Launch, AudioClip Impact, AudioClip Tick);
