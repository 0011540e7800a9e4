using Skidfire.Platform.Engine;
using Skidfire.Platform.Graphics;

namespace Skidfire.Platform.Ui;

/// <summary>A clickable widget. A click raises <see cref="Clicked"/> only while the button is interactable,
/// active and not covered by another widget at the pointer; pressing and releasing must both happen over
/// it. Enter or pad A clicks the focused button; a back key clicks the topmost <see cref="IsBack"/> one.</summary>
public sealed class Button : Component
{
    public bool Interactable { get; set; } = true;

    /// <summary>The back keys click this button when it is the topmost visible back button.</summary>
    public bool IsBack { get; set; }

    /// <summary>Takes keyboard focus when the player navigates by keys and nothing reachable has it (the
    /// main choice of a screen or dialog); the topmost such button wins.</summary>
    public bool IsDefault { get; set; }

    public ButtonTints Tints { get; set; } = ButtonTints.Default;

    /// <summary>How the button looks this frame, set at the Interface stage.</summary>
    public ButtonState State { get; internal set; }

    /// <summary>The tint of <see cref="State"/>; disabled whenever it is not interactable.</summary>
    public Rgba CurrentTint => Tints.For(Interactable ? State : ButtonState.Disabled);

    public event Action? Clicked;

    /// <summary>Raises the click as the pointer path does after its hit-test.</summary>
    internal void RaiseClicked()
    {
        if (!Interactable || !IsActiveAndEnabled) return;
        try
        {
            Clicked?.Invoke();
        }
        catch (Exception e)
        {
            // A failing handler is reported like a failing moment; the frame goes on.
            Host.Log.Write($"Button.Clicked on '{SceneObject.Name}' failed: {e}");
        }
    }
}
