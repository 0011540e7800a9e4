using Skidfire.Platform.Engine;
using Skidfire.Platform.Ui;

namespace Skidfire.Game.Ads;

/// <summary>The tip card panels show now and then. Each race builds a new card, so the tip is picked by
/// the frame it is shown in, which varies from show to show, rather than counting from the first.</summary>
public sealed class TipCard : Component
{
    public string[] tips = [];
    public Label? text;

    protected override void OnEnabled()
    {
        if (text is not null && tips.Length > 0) text.Text = tips[(int)(Clock.FrameCount % tips.Length)];
    }

    public void CloseButton() => SceneObject.SetActive(false);
}
