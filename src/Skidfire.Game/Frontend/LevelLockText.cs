using System.Globalization;
using Skidfire.Platform.Engine;
using Skidfire.Platform.Ui;

namespace Skidfire.Game.Frontend;

/// <summary>Writes the lock dialog's texts for the level chosen in <see cref="Selection"/>: in each format
/// {0} is its number (two digits) and {1} its name.</summary>
public sealed class LevelLockText : Component
{
    public LevelSelection? Selection { get; set; }
    public Label[] Labels { get; set; } = [];
    public string[] Formats { get; set; } = [];
    public string[] LevelNames { get; set; } = [];

    private int _written;

    protected override void OnLateFrame()
    {
        if (Selection is not { } selection || selection.levelNum == _written) return;
        int level = selection.levelNum;
        _written = level;
        string name = level >= 1 && level <= LevelNames.Length ? LevelNames[level - 1] : "";
        for (int i = 0; i < Labels.Length && i < Formats.Length; i++)
            Labels[i].Text = string.Format(CultureInfo.InvariantCulture, Formats[i], level.ToString("00", CultureInfo.InvariantCulture), name);
    }
}
