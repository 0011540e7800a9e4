namespace Skidfire.Platform.Settings;

/// <summary>Volumes in percent; a sound plays at the global volume × master × its channel.</summary>
public static class VolumeSettings
{
    public static readonly IntSetting Master = IntSetting.Range("volume.master", 100, 0, 100);
    public static readonly IntSetting Music = IntSetting.Range("volume.music", 80, 0, 100);
    public static readonly IntSetting Effects = IntSetting.Range("volume.effects", 100, 0, 100);
}
