using Skidfire.Platform.Engine;
using Skidfire.Platform.Motion;
using Skidfire.Platform.Ui;

namespace Skidfire.Game.Presentation;

/// <summary>One pop-up: shows its text and removes itself after the length of its animator's clip.</summary>
public sealed class FloatingText : Component
{
    public Animator? animator;

    private Label? _pointPopuptext;

    protected override void OnEnabled()
    {
        Destroy(SceneObject, animator?.CurrentClipLength ?? 0f);
        _pointPopuptext = animator?.GetComponent<Label>();
    }

    public void SetText(string text)
    {
        if (_pointPopuptext is not null) _pointPopuptext.Text = text;
    }
}
