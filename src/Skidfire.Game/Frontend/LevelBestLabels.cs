using Skidfire.Platform.Engine;
using Skidfire.Platform.Graphics;
using Skidfire.Platform.Store;
using Skidfire.Platform.Ui;

namespace Skidfire.Game.Frontend;

/// <summary>Each time level selection shows: every level button's best stars and best time from
/// <see cref="BestResults"/>, and the default focus on the highest playable level.</summary>
public sealed class LevelBestLabels : Component
{
    public Label[] Stars { get; set; } = [];
    public Label[] Times { get; set; } = [];
    public Button[] Buttons { get; set; } = [];
    public Rgba StarOn { get; set; } = Rgba.White;
    public Rgba StarOff { get; set; } = Rgba.White;

    /// <summary>The best-time text, with {0} for the time.</summary>
    public string BestFormat { get; set; } = "{0}";
    public string NotRaced { get; set; } = "";

    protected override void OnEnabled()
    {
        var store = Host.Get<PreferenceStore>();
        for (int i = 0; i < Stars.Length && i < Times.Length; i++)
        {
            var (stars, seconds) = BestResults.Read(store, i + 1);
            stars = Math.Clamp(stars, 0, 3);
            Stars[i].Text = $"<color={Hex(StarOn)}>{new string('★', stars)}</color><color={Hex(StarOff)}>{new string('★', 3 - stars)}</color>";
            Times[i].Text = seconds is { } s ? string.Format(System.Globalization.CultureInfo.InvariantCulture, BestFormat, BestResults.FormatTime(s)) : NotRaced;
        }
        int latest = Math.Clamp(store.GetInt(PrefKeys.UnlockedLevel), 1, Math.Max(1, Buttons.Length));
        for (int i = 0; i < Buttons.Length; i++) Buttons[i].IsDefault = i == latest - 1;
    }

    private static string Hex(Rgba c) => $"#{c.R:x2}{c.G:x2}{c.B:x2}{c.A:x2}";
}
