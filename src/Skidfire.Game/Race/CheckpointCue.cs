using System.Globalization;
using Skidfire.Platform.Engine;
using Skidfire.Platform.Ui;

namespace Skidfire.Game.Race;

/// <summary>
/// The HUD's cue for what comes next: "CHECKPOINT 1 / 2" and the metres to it, or the finish and the
/// metres to it once every checkpoint is crossed. Distances go in steps of ten metres; every text is
/// built once per race, so the cue writes without allocating.
/// </summary>
public sealed class CheckpointCue : Component, IRaceHud
{
    private const int StepM = 10;

    private RaceField? _field;
    private string[] _names = [];
    private string[] _metres = [];

    public Label? Target { get; set; }
    public Label? Distance { get; set; }
    public string CheckpointText { get; set; } = "CHECKPOINT";
    public string FinishText { get; set; } = "FINISH";
    public string MetresText { get; set; } = "m";

    public void SetUp(RaceField field)
    {
        _field = field;
        BuildTexts(field);
    }

    protected override void OnFrame()
    {
        if ((_field ??= RaceField.Of(GameManager.instance)) is not { } field) return;
        if (_names.Length == 0) BuildTexts(field);
        int next = field.NextCheckpoint();
        float target = next >= 0 ? field.CheckpointProgress(next) : field.FinishProgress;
        int step = Math.Clamp((int)(MathF.Max(target - field.Player.CourseProgress, 0f) / StepM), 0, _metres.Length - 1);
        if (Target is not null) Target.Text = _names[next >= 0 ? next : field.CheckpointCount];
        if (Distance is not null) Distance.Text = _metres[step];
    }

    private void BuildTexts(RaceField field)
    {
        int count = field.CheckpointCount;
        _names = new string[count + 1];
        for (int i = 0; i < count; i++) _names[i] = string.Create(CultureInfo.InvariantCulture, $"{CheckpointText} {i + 1} / {count}");
        _names[count] = FinishText;
        _metres = new string[(int)(field.FinishProgress / StepM) + 2];
        for (int i = 0; i < _metres.Length; i++) _metres[i] = string.Create(CultureInfo.InvariantCulture, $"{i * StepM} {MetresText}");
    }
}
