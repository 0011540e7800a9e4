namespace Skidfire.Platform.Input;

/// <summary>
/// Something the player does (steer left, fire), with its default controls: up to
/// <see cref="InputBindings.SlotsPerDevice"/> keys and as many pad controls the player may rebind, plus
/// <see cref="Fixed"/> controls that always work and are never rebound (Esc for pause). An action that is
/// not <see cref="Rebindable"/> keeps its defaults and takes part in no conflict (the menus' Back).
/// </summary>
public sealed record InputAction(string Name, IReadOnlyList<InputControl> Keys, IReadOnlyList<InputControl> Pad)
{
    public IReadOnlyList<InputControl> Fixed { get; set; } = [];
    public bool Rebindable { get; set; } = true;
}
