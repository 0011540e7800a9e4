using Skidfire.Platform.Engine;

namespace Skidfire.Platform.Ui;

/// <summary>A clickable widget. A click raises <see cref="Clicked"/> only while the button is interactable,
/// active and not covered by another widget at the pointer.</summary>
public sealed class Button : Component
{
    public bool Interactable { get; set; } = true;

    public event Action? Clicked;

    /// <summary>Raises the click as the pointer path does after its hit-test.</summary>
    internal void RaiseClicked() => Clicked?.Invoke();
}
