using System.Numerics;
using System.Text;
using Skidfire.Platform.Engine;

namespace Skidfire.Platform.Input;

/// <summary>
/// What the player did, as the game reads it this frame. The backend (or a test through ScriptedInput)
/// writes raw events at any time with the <c>Write…</c> members; at <see cref="FrameStage.Input"/> they
/// are latched into held states and this frame's edges, so a tap shorter than a frame is never lost.
/// Pointer positions are screen pixels, y down.
/// </summary>
public sealed partial class InputState : IFrameSystem
{
    /// <summary>Pointer pixels to the "Mouse X"/"Mouse Y" axis units: a 10 px move reads 1.</summary>
    public const float PointerAxisScale = 0.1f;

    private static readonly int KeyCount = Enum.GetValues<Key>().Length;
    private static readonly int PadButtonCount = Enum.GetValues<GamepadButton>().Length;

    private readonly ButtonLatch[] _keys = new ButtonLatch[KeyCount];
    private readonly ButtonLatch[] _pointer = new ButtonLatch[2];
    private readonly ButtonLatch[] _pad = new ButtonLatch[PadButtonCount];
    private readonly float[] _padAxes = new float[Enum.GetValues<GamepadAxis>().Length];
    private readonly StringBuilder _typing = new();
    private Vector2 _rawPointer;
    private Vector2 _latchedPointer;
    private bool _pointerWritten;
    private bool _pointerSeen;
    private float _rawWheel;
    private bool _rawFocusLost;
    private bool _rawPadLost;

    /// <summary>The host's input, created and added to its frame on first use.</summary>
    public static InputState Of(GameHost host)
    {
        if (host.Find<InputState>() is { } found) return found;
        var input = new InputState();
        host.Register(input);
        host.AddSystem(input);
        return input;
    }

    FrameStage IFrameSystem.Stage => FrameStage.Input;

    void IFrameSystem.Run(GameHost host) => Latch();

    /// <summary>Latches the raw events written since the last call; the host does this at the Input stage.</summary>
    internal void Latch()
    {
        FocusLost = _rawFocusLost;
        _rawFocusLost = false;
        GamepadLost = _rawPadLost;
        _rawPadLost = false;
        if (FocusLost) ReleaseAll();
        for (int i = 0; i < _keys.Length; i++) _keys[i].Latch();
        for (int i = 0; i < _pointer.Length; i++) _pointer[i].Latch();
        for (int i = 0; i < _pad.Length; i++) _pad[i].Latch();
        // The first position ever written is where the pointer is, not a jump from the corner.
        PointerDelta = _pointerSeen ? _rawPointer - _latchedPointer : Vector2.Zero;
        _pointerSeen = _pointerWritten;
        _latchedPointer = _rawPointer;
        Wheel = _rawWheel;
        _rawWheel = 0f;
        TypedText = _typing.Length == 0 ? "" : _typing.ToString();
        _typing.Clear();
    }

    private void ReleaseAll()
    {
        for (int i = 0; i < _keys.Length; i++) _keys[i].Up();
        for (int i = 0; i < _pointer.Length; i++) _pointer[i].Up();
        for (int i = 0; i < _pad.Length; i++) _pad[i].Up();
    }
}
