namespace Skidfire.Desktop.Window;

/// <summary>
/// Whether the player is at the window: it has the keyboard focus and is not minimised. Minimised counts
/// as away even with the focus kept, since the loop stalls while the window is minimised.
/// </summary>
internal sealed class WindowAttention
{
    private bool _present = true;

    /// <summary>Raised with false when the player looks away and true when they are back.</summary>
    public event Action<bool>? Changed;

    public void Update(bool focused, bool minimised)
    {
        bool present = focused && !minimised;
        if (present == _present) return;
        _present = present;
        Changed?.Invoke(present);
    }
}
