/*
 * Indexes the two-entry pointer latch array in InputState, so both must grow together.
 */
namespace Skidfire.Platform.Input;

public enum PointerButton
{
    Left,
    Right,
}
