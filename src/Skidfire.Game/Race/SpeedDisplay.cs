using System.Globalization;
using Skidfire.Platform.Engine;
using Skidfire.Platform.Ui;

namespace Skidfire.Game.Race;

/// <summary>The HUD's speedometer: the player's car's speed in whole km/h, from texts built once.</summary>
public sealed class SpeedDisplay : Component
{
    public const int MostKmh = 399;

    private static readonly string[] Texts = [.. Enumerable.Range(0, MostKmh + 1).Select(i => i.ToString(CultureInfo.InvariantCulture))];

    private RaceField? _field;

    public Label? Speed { get; set; }

    public int ShownKmh { get; private set; }

    // The texts are made with the HUD rather than in the race's first frame.
    protected override void OnCreate() => _ = Texts;

    public static int Kmh(float metresPerSecond) => Math.Clamp((int)MathF.Round(MathF.Abs(metresPerSecond) * 3.6f), 0, MostKmh);

    protected override void OnFrame()
    {
        if ((_field ??= RaceField.Of(GameManager.instance)) is not { } field) return;
        ShownKmh = Kmh(field.Player.Speed);
        if (Speed is not null) Speed.Text = Texts[ShownKmh];
    }
}
