using System.Globalization;
using Skidfire.Platform.Engine;
using Skidfire.Platform.Graphics;
using Skidfire.Platform.Store;
using Skidfire.Platform.Ui;

namespace Skidfire.Game.Frontend;

/// <summary>Each time level selection shows, the look of every level card: a card whose lock icon shows is
/// dimmed and says so; a playable one shows its best stars and best time from <see cref="BestResults"/>;
/// the highest playable level is marked as the next one and takes the default focus.</summary>
public sealed class LevelCards : Component
{
    /// <summary>Per level, in level order.</summary>
    public Button[] Buttons { get; set; } = [];
    public Panel[] Backs { get; set; } = [];
    public Label[] Numbers { get; set; } = [];
    public Label[] Names { get; set; } = [];
    public Label[] Stars { get; set; } = [];
    public Label[] Times { get; set; } = [];
    public SceneObject[] NextMarks { get; set; } = [];

    public (Rgba Open, Rgba Locked) Back { get; set; }
    public (Rgba Open, Rgba Locked) Number { get; set; }
    public (Rgba Open, Rgba Locked) Name { get; set; }
    public Rgba StarOn { get; set; } = Rgba.White;
    public Rgba StarOff { get; set; } = Rgba.White;

    /// <summary>The best-time text, with {0} for the time.</summary>
    public string BestFormat { get; set; } = "{0}";
    public string NotRaced { get; set; } = "";
    public string Locked { get; set; } = "";

    protected override void OnEnabled()
    {
        var store = Host.Get<PreferenceStore>();
        int next = store.GetInt(PrefKeys.UnlockedLevel) - 1;
        for (int i = 0; i < Buttons.Length; i++)
        {
            var card = Buttons[i].SceneObject;
            bool locked = card.ChildCount > 0 && card.GetChild(0).ActiveSelf;
            Backs[i].Color = locked ? Back.Locked : Back.Open;
            Numbers[i].Color = locked ? Number.Locked : Number.Open;
            Names[i].Color = locked ? Name.Locked : Name.Open;
            NextMarks[i].SetActive(i == next && !locked);
            var (stars, seconds) = BestResults.Read(store, i + 1);
            stars = Math.Clamp(stars, 0, 3);
            Stars[i].Text = locked ? "" : $"<color={Hex(StarOn)}>{new string('★', stars)}</color><color={Hex(StarOff)}>{new string('★', 3 - stars)}</color>";
            Times[i].Text = locked ? Locked : seconds is { } s ? string.Format(CultureInfo.InvariantCulture, BestFormat, BestResults.FormatTime(s)) : NotRaced;
        }
        int latest = Math.Clamp(next + 1, 1, Math.Max(1, Buttons.Length));
        for (int i = 0; i < Buttons.Length; i++) Buttons[i].IsDefault = i == latest - 1;
    }

    private static string Hex(Rgba c) => $"#{c.R:x2}{c.G:x2}{c.B:x2}{c.A:x2}";
}
