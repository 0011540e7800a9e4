using Skidfire.Platform.Engine;
using Skidfire.Platform.Settings;

namespace Skidfire.Platform.Input;

/// <summary>
/// The one place that says which controls do what. Each action has a row of slots, keys first, then pad
/// controls; keyboard and pad count together, so either works at any time. Reads combine every control
/// of an action. Rebinding keeps every control on one action at most: a control another action holds
/// is swapped for the slot's old one, and refused when that would leave the other action with no control
/// on that device. Bindings are kept per action in the settings (<c>bind.NAME</c>); stored bindings that
/// do not parse, or that give one control to two actions, fall back to the defaults with a log line.
/// </summary>
public sealed class InputBindings : IFrameSystem
{
    public const int SlotsPerDevice = 2;
    public const int SlotCount = SlotsPerDevice * 2;

    /// <summary>How far a stick or trigger must go to count as pressed.</summary>
    public const float AxisPressThreshold = 0.5f;

    private const string Empty = "-";

    private static readonly Key[] AllKeys = Enum.GetValues<Key>();
    private static readonly GamepadButton[] AllButtons = Enum.GetValues<GamepadButton>();

    private readonly InputState _input;
    private readonly SettingsStore _settings;
    private readonly EngineLog _log;
    private readonly List<InputAction> _actions;
    private readonly Dictionary<string, int> _index = [];
    private readonly InputControl?[][] _slots;
    private readonly TextSetting[] _stored;
    private readonly bool[] _axisHeld;
    private readonly bool[] _axisPressed;
    private readonly float[] _lastAxes = new float[Enum.GetValues<GamepadAxis>().Length];
    private readonly float[] _axes = new float[Enum.GetValues<GamepadAxis>().Length];
    private readonly Dictionary<InputControl, string> _reserved = [];

    private InputBindings(InputState input, SettingsStore settings, EngineLog log, IReadOnlyList<InputAction> actions)
    {
        _input = input;
        _settings = settings;
        _log = log;
        _actions = [.. actions];
        _slots = new InputControl?[_actions.Count][];
        _stored = new TextSetting[_actions.Count];
        _axisHeld = new bool[_actions.Count];
        _axisPressed = new bool[_actions.Count];
        for (int i = 0; i < _actions.Count; i++)
        {
            var action = _actions[i];
            if (!_index.TryAdd(action.Name, i)) throw new ArgumentException($"action '{action.Name}' is listed twice", nameof(actions));
            if (action.Keys.Count > SlotsPerDevice || action.Pad.Count > SlotsPerDevice || action.Keys.Any(c => c.IsPad) || action.Pad.Any(c => !c.IsPad))
                throw new ArgumentException($"action '{action.Name}': up to {SlotsPerDevice} keys, then up to {SlotsPerDevice} pad controls", nameof(actions));
            _stored[i] = new TextSetting("bind." + action.Name, Encode(Defaults(action)), text => Decode(text) is { } slots && FitsDevices(slots));
        }
        Load();
    }

    /// <summary>Sets up the host's bindings for <paramref name="actions"/>, read from its settings.</summary>
    public static InputBindings Install(GameHost host, IReadOnlyList<InputAction> actions)
    {
        var input = InputState.Of(host);
        var bindings = new InputBindings(input, SettingsStore.Of(host), host.Log, actions);
        host.Register(bindings);
        host.AddSystem(bindings);
        return bindings;
    }

    public static InputBindings Of(GameHost host) => host.Get<InputBindings>();

    public IReadOnlyList<InputAction> Actions => _actions;

    /// <summary>Raised after a rebind or a reset changed any slot.</summary>
    public event Action? Changed;

    /// <summary>Controls no slot may take, each with why (Esc is kept for pause and cancel).</summary>
    public void Reserve(InputControl control, string reason) => _reserved[control] = reason;

    public InputControl? Slot(string action, int slot) => _slots[IndexOf(action)][slot];

    /// <summary>How far the action is pressed, 0 to 1: the most any of its controls is.</summary>
    public float Value(string action)
    {
        int i = IndexOf(action);
        float value = 0f;
        // By index here and below: read every frame, and an interface's enumerator is an allocation.
        var fixedControls = _actions[i].Fixed;
        for (int f = 0; f < fixedControls.Count; f++) value = MathF.Max(value, fixedControls[f].Read(_input));
        foreach (var control in _slots[i])
            if (control is { } c) value = MathF.Max(value, c.Read(_input));
        return value;
    }

    public bool IsHeld(string action) => Value(action) >= AxisPressThreshold;

    /// <summary>Pressed this frame: a key or button went down, or a stick or trigger crossed the threshold.</summary>
    public bool WasPressed(string action)
    {
        int i = IndexOf(action);
        if (_axisPressed[i]) return true;
        var fixedControls = _actions[i].Fixed;
        for (int f = 0; f < fixedControls.Count; f++)
            if (Pressed(fixedControls[f])) return true;
        foreach (var control in _slots[i])
            if (control is { } c && Pressed(c)) return true;
        return false;
    }

    /// <summary>Every key of the action, fixed ones first (for screens that take a key list).</summary>
    public IReadOnlyList<Key> KeysOf(string action) => ControlsOf(action).Where(c => c.Kind == ControlKind.Key).Select(c => c.AsKey).ToList();

    public IReadOnlyList<GamepadButton> PadButtonsOf(string action) => ControlsOf(action).Where(c => c.Kind == ControlKind.PadButton).Select(c => c.AsButton).ToList();

    /// <summary>The first control of the kind that was pressed this frame, for "press a key" (null: none).</summary>
    public InputControl? PressedNow(bool pad)
    {
        if (!pad)
        {
            foreach (var key in AllKeys)
                if (_input.WasPressed(key)) return InputControl.Of(key);
            return null;
        }
        foreach (var button in AllButtons)
            if (_input.WasPressed(button)) return InputControl.Of(button);
        for (int a = 0; a < _axes.Length; a++)
            foreach (int direction in (ReadOnlySpan<int>)[1, -1])
                if (_axes[a] * direction >= AxisPressThreshold && _lastAxes[a] * direction < AxisPressThreshold)
                    return InputControl.Of((GamepadAxis)a, direction);
        return null;
    }

    /// <summary>Puts <paramref name="control"/> in slot <paramref name="slot"/> of <paramref name="action"/>
    /// (keys in 0 and 1, pad controls in 2 and 3), swapping or refusing as the class says; a change is stored.</summary>
    public RebindResult Rebind(string action, int slot, InputControl control)
    {
        int i = IndexOf(action);
        ArgumentOutOfRangeException.ThrowIfNegative(slot);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(slot, SlotCount);
        if (!_actions[i].Rebindable) throw new InvalidOperationException($"action '{action}' keeps its controls");
        if (control.IsPad != slot >= SlotsPerDevice) return new RebindResult(RebindOutcome.Refused, Reason: RebindResult.WrongDevice);
        if (_reserved.TryGetValue(control, out var reason)) return new RebindResult(RebindOutcome.Refused, Reason: reason);
        var old = _slots[i][slot];
        if (old == control) return new RebindResult(RebindOutcome.Unchanged);
        foreach (var fixedOwner in _actions)
            if (fixedOwner.Fixed.Contains(control)) return new RebindResult(RebindOutcome.Refused, fixedOwner.Name, Reason: RebindResult.FixedControl);
        if (Holder(control) is not { } holder)
        {
            _slots[i][slot] = control;
            Save(i);
            return new RebindResult(RebindOutcome.Bound);
        }
        var (h, hs) = holder;
        if (old is null && h != i && CountOnDevice(h, control.IsPad) == 1)
            return new RebindResult(RebindOutcome.Refused, _actions[h].Name, Reason: RebindResult.OnlyControl);
        _slots[h][hs] = old;
        _slots[i][slot] = control;
        Save(i);
        if (h != i) Save(h);
        return new RebindResult(RebindOutcome.Swapped, _actions[h].Name, old);
    }

    /// <summary>Every action back to its default controls.</summary>
    public void ResetToDefaults()
    {
        for (int i = 0; i < _actions.Count; i++)
        {
            _slots[i] = Defaults(_actions[i]);
            _settings.Set(_stored[i], Encode(_slots[i]));
        }
        Changed?.Invoke();
    }

    FrameStage IFrameSystem.Stage => FrameStage.Input;

    void IFrameSystem.Run(GameHost host)
    {
        Array.Copy(_axes, _lastAxes, _axes.Length);
        for (int a = 0; a < _axes.Length; a++) _axes[a] = _input.GetAxis((GamepadAxis)a);
        for (int i = 0; i < _actions.Count; i++)
        {
            bool held = false;
            foreach (var control in _slots[i])
                if (control is { Kind: ControlKind.PadAxis } c && c.Read(_input) >= AxisPressThreshold) held = true;
            _axisPressed[i] = held && !_axisHeld[i];
            _axisHeld[i] = held;
        }
    }

    private IEnumerable<InputControl> ControlsOf(string action)
    {
        int i = IndexOf(action);
        foreach (var c in _actions[i].Fixed) yield return c;
        foreach (var c in _slots[i])
            if (c is { } control) yield return control;
    }

    private bool Pressed(InputControl control) => control.Kind switch
    {
        ControlKind.Key => _input.WasPressed(control.AsKey),
        ControlKind.PadButton => _input.WasPressed(control.AsButton),
        _ => false,
    };

    private (int Action, int Slot)? Holder(InputControl control)
    {
        for (int i = 0; i < _actions.Count; i++)
        {
            if (!_actions[i].Rebindable) continue;
            for (int s = 0; s < SlotCount; s++)
                if (_slots[i][s] == control) return (i, s);
        }
        return null;
    }

    private int CountOnDevice(int action, bool pad)
    {
        int count = _actions[action].Fixed.Count(c => c.IsPad == pad);
        for (int s = pad ? SlotsPerDevice : 0; s < (pad ? SlotCount : SlotsPerDevice); s++)
            if (_slots[action][s] is not null) count++;
        return count;
    }

    private int IndexOf(string action) =>
        _index.TryGetValue(action, out int i) ? i : throw new ArgumentException($"no input action '{action}'; known: {string.Join(", ", _index.Keys)}", nameof(action));

    private void Load()
    {
        for (int i = 0; i < _actions.Count; i++)
            _slots[i] = _actions[i].Rebindable ? Decode(_settings.Get(_stored[i]))! : Defaults(_actions[i]);
        if (FirstSharedControl() is not { } shared) return;
        _log.Write($"settings: {shared} is bound to two actions; every binding goes back to its default");
        for (int i = 0; i < _actions.Count; i++) _slots[i] = Defaults(_actions[i]);
    }

    private string? FirstSharedControl()
    {
        var seen = new HashSet<InputControl>();
        for (int i = 0; i < _actions.Count; i++)
        {
            if (!_actions[i].Rebindable) continue;
            foreach (var control in _slots[i].Concat(_actions[i].Fixed.Select(c => (InputControl?)c)))
                if (control is { } c && !seen.Add(c)) return c.ToString();
        }
        return null;
    }

    private void Save(int action)
    {
        _settings.Set(_stored[action], Encode(_slots[action]));
        Changed?.Invoke();
    }

    private static InputControl?[] Defaults(InputAction action)
    {
        var slots = new InputControl?[SlotCount];
        for (int k = 0; k < action.Keys.Count; k++) slots[k] = action.Keys[k];
        for (int p = 0; p < action.Pad.Count; p++) slots[SlotsPerDevice + p] = action.Pad[p];
        return slots;
    }

    private static string Encode(InputControl?[] slots) => string.Join(' ', slots.Select(c => c?.ToString() ?? Empty));

    private static InputControl?[]? Decode(string text)
    {
        var parts = text.Split(' ');
        if (parts.Length != SlotCount) return null;
        var slots = new InputControl?[SlotCount];
        for (int s = 0; s < SlotCount; s++)
        {
            if (parts[s] == Empty) continue;
            if (!InputControl.TryParse(parts[s], out var control)) return null;
            slots[s] = control;
        }
        return slots;
    }

    private static bool FitsDevices(InputControl?[] slots)
    {
        for (int s = 0; s < SlotCount; s++)
            if (slots[s] is { } c && c.IsPad != s >= SlotsPerDevice) return false;
        return slots.Where(c => c is not null).Distinct().Count() == slots.Count(c => c is not null);
    }
}
