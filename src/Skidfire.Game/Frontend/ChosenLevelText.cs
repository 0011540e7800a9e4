using System.Globalization;
using Skidfire.Platform.Engine;
using Skidfire.Platform.Ui;

namespace Skidfire.Game.Frontend;

/// <summary>Writes texts about the level chosen in <see cref="Selection"/> whenever it changes: in each
/// format {0} is its number (two digits) and {1} its name. With <see cref="WhileNotLoading"/> set (a loading
/// screen that also serves the way back), that text is written instead while no scene is loading.</summary>
public sealed class ChosenLevelText : Component
{
    public LevelSelection? Selection { get; set; }
    public Label[] Labels { get; set; } = [];
    public string[] Formats { get; set; } = [];
    public string[] LevelNames { get; set; } = [];
    public string? WhileNotLoading { get; set; }

    private (int Level, bool Loading)? _written;

    protected override void OnLateFrame()
    {
        if (Selection is not { } selection) return;
        int level = selection.levelNum;
        bool loading = WhileNotLoading is null || Host.Scenes.IsLoading;
        if (_written == (level, loading)) return;
        _written = (level, loading);
        string name = level >= 1 && level <= LevelNames.Length ? LevelNames[level - 1] : "";
        for (int i = 0; i < Labels.Length && i < Formats.Length; i++)
            Labels[i].Text = loading ? string.Format(CultureInfo.InvariantCulture, Formats[i], level.ToString("00", CultureInfo.InvariantCulture), name) : WhileNotLoading!;
    }
}
