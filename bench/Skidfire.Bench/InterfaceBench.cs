/*
 * Builds one scene of a panel, a grid of buttons and a rich-text label, then hands Measure.Run a
 * local Step that moves the pointer, swaps the label's text and runs one host frame. The frame
 * counter is shared by the warm-up and the timed calls, so pointer and text carry on through all
 * of them.
 */
using System.Numerics;
using Skidfire.Platform.Engine;
using Skidfire.Platform.Input;
using Skidfire.Platform.Ui;

namespace Skidfire.Bench;

/// <summary>Frames of a menu of 40 buttons with the pointer moving over them: layout, hit-test and states;
/// and a HUD's rich label (a place, "3 / 6") changing its text every frame and styled again.</summary>
public sealed class InterfaceBench : IBench
{
    public string Name => "interface";

    public IReadOnlyList<Figure> Run()
    {
        using var host = new GameHost(new GameHostOptions([], 5));
        var canvas = host.Scenes.Active.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var panel = canvas.CreateChild("Panel");
        panel.AddComponent<UiRect>().Stretch();
        panel.AddComponent<Panel>();
        for (int i = 0; i < 40; i++)
        {
            var button = panel.CreateChild($"Button{i}");
            var rect = button.AddComponent<UiRect>();
            rect.Size = new Vector2(120, 40);
            // Eight columns 130 apart and five rows 60 apart: button 13 is column 5, row 1, so it
            // sits at (150, -140).
            rect.Offset = new Vector2(-500 + i % 8 * 130, -200 + i / 8 * 60);
            button.AddComponent<Image>();
            button.AddComponent<Button>();
            button.CreateChild("Label").AddComponent<Label>().Text = $"Option {i}";
        }
        var place = panel.CreateChild("Place").AddComponent<Label>();
        place.RichText = true;
        // Built once, before measuring, so that formatting these strings adds nothing to the bytes
        // counted per call.
        string[] places = [.. Enumerable.Range(1, 6).Select(i => $"<b>{i}</b><size=28><color=#a0a4b0> / 6</color></size>")];
        var input = InputState.Of(host);
        int frame = 0;
        void Step()
        {
            // The pointer wraps round at each edge: frame 200 gives (1400 % 1280, 600) = (120,
            // 600).
            input.WritePointerPosition(new Vector2(frame * 7 % 1280, frame * 3 % 720));
            place.Text = places[frame % places.Length];
            frame++;
            host.Frame(1f / 60f);
            _ = place.Runs;
        }
        for (int i = 0; i < 120; i++) Step();
        var result = Measure.Run(Step, warmup: 60, samples: 600);
        Measure.Print("interface (40 buttons)", result);
        return
        [
            Figure.AtMostOf("interface frame, 40 buttons (median)", result.MedianMs, "ms", 0.5, "0.000"),
            Figure.Allocation("interface frame allocation", result.BytesPerCall),
        ];
    }
}
