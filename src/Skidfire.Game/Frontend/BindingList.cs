using System.Globalization;
using Skidfire.Game.Controls;
using Skidfire.Platform.Engine;
using Skidfire.Platform.Graphics;
using Skidfire.Platform.Input;
using Skidfire.Platform.Ui;

namespace Skidfire.Game.Frontend;

/// <summary>
/// The controls page: each rebindable action with its key and pad slots. Choosing a slot waits for the
/// next key (or pad button, stick or trigger for a pad slot) and binds it; Esc cancels, and so does the
/// pad's Back button for a pad slot. What happened, a swap or a refusal and why, shows on the status line.
/// While it waits, no other screen sees the keys.
/// </summary>
public sealed class BindingList : Component
{
    private (string Action, int Slot)? _waiting;
    private InputControl? _heldAxis;

    public IReadOnlyList<string> Actions { get; set; } = [];

    /// <summary>The caption of each slot, by action then slot.</summary>
    public Label[][] Slots { get; set; } = [];

    public Label? Status { get; set; }

    /// <summary>The caption colour of a slot, and of the one waiting for a key.</summary>
    public Rgba SlotColor { get; set; } = Rgba.White;
    public Rgba WaitingColor { get; set; } = Rgba.White;
    public ControlsContent? Controls { get; set; }
    public BindingTexts Texts { get; set; } = new();

    public bool IsWaiting => _waiting is not null;

    protected override void OnEnabled()
    {
        InputBindings.Of(Host).Changed += Refresh;
        Say(Texts.Hint);
        Refresh();
    }

    protected override void OnDisabled()
    {
        InputBindings.Of(Host).Changed -= Refresh;
        _waiting = null;
        ReleaseKeys();
    }

    public void Choose(string action, int slot)
    {
        _waiting = (action, slot);
        var ui = UiSystem.Of(Host);
        ui.KeysCaptured = true;
        ui.EscapeTaken = true;
        _heldAxis = null;
        Refresh();
        Say(string.Format(CultureInfo.InvariantCulture, IsPadSlot(slot) ? Texts.PressPad : Texts.PressKey, Controls?.LabelOf(action) ?? action));
    }

    public void ResetToDefaults()
    {
        if (_waiting is not null) EndWaiting(null);
        InputBindings.Of(Host).ResetToDefaults();
        Say(Texts.WasReset);
    }

    protected override void OnFrame()
    {
        var input = InputState.Of(Host);
        if (_waiting is not { } waiting)
        {
            // A stick that was just bound would move the focus: the keys stay captured until it is let go.
            if (_heldAxis is { } axis && axis.Read(input) < InputBindings.AxisPressThreshold) ReleaseKeys();
            return;
        }
        bool pad = IsPadSlot(waiting.Slot);
        if (input.WasPressed(Key.Escape) || (pad && input.WasPressed(GamepadButton.Back)))
        {
            // Consumed, so the menu under the dialog never reads this Esc as its own.
            input.Consume(Key.Escape);
            input.Consume(GamepadButton.Back);
            EndWaiting(null);
            Say(Texts.Cancelled);
            return;
        }
        var bindings = InputBindings.Of(Host);
        if (bindings.PressedNow(pad) is not { } control) return;
        if (control.Kind == ControlKind.Key) input.Consume(control.AsKey);
        else if (control.Kind == ControlKind.PadButton) input.Consume(control.AsButton);
        var result = bindings.Rebind(waiting.Action, waiting.Slot, control);
        EndWaiting(control.Kind == ControlKind.PadAxis ? control : null);
        Say(Describe(waiting.Action, control, result));
    }

    private string Describe(string action, InputControl control, RebindResult result)
    {
        string Name(InputControl c) => Controls?.NameOf(c) ?? c.ToString();
        string Label(string a) => Controls?.LabelOf(a) ?? a;
        string F(string format, params object?[] args) => string.Format(CultureInfo.InvariantCulture, format, args);
        return result switch
        {
            { Outcome: RebindOutcome.Bound or RebindOutcome.Unchanged } => F(Texts.Bound, Name(control), Label(action)),
            { Outcome: RebindOutcome.Swapped, Other: { } other } when other == action => F(Texts.Bound, Name(control), Label(action)),
            { Outcome: RebindOutcome.Swapped, Other: { } other, OtherGot: { } got } => F(Texts.Swapped, Name(control), Label(other), Name(got)),
            { Outcome: RebindOutcome.Swapped, Other: { } other } => F(Texts.Moved, Name(control), Label(other)),
            { Reason: RebindResult.OnlyControl, Other: { } other } => F(Texts.OnlyControl, Name(control), Label(other)),
            { Reason: RebindResult.FixedControl, Other: { } other } => F(Texts.FixedControl, Name(control), Label(other)),
            { Reason: { } reason } => F(Texts.Reserved, reason),
            _ => "",
        };
    }

    private void EndWaiting(InputControl? heldAxis)
    {
        _waiting = null;
        _heldAxis = heldAxis;
        if (heldAxis is null) ReleaseKeys();
        Refresh();
    }

    private void ReleaseKeys()
    {
        _heldAxis = null;
        var ui = UiSystem.Of(Host);
        ui.KeysCaptured = false;
        ui.EscapeTaken = false;
    }

    private void Refresh()
    {
        var bindings = InputBindings.Of(Host);
        for (int a = 0; a < Actions.Count && a < Slots.Length; a++)
            for (int s = 0; s < Slots[a].Length; s++)
            {
                bool waiting = _waiting is { } w && w.Action == Actions[a] && w.Slot == s;
                Slots[a][s].Color = waiting ? WaitingColor : SlotColor;
                Slots[a][s].Text = waiting ? Texts.Waiting
                    : bindings.Slot(Actions[a], s) is { } control ? Controls?.NameOf(control) ?? control.ToString()
                    : Texts.Empty;
            }
    }

    private void Say(string text)
    {
        if (Status is not null) Status.Text = text;
    }

    private static bool IsPadSlot(int slot) => slot >= InputBindings.SlotsPerDevice;
}

/// <summary>What the controls page says; "{0}", "{1}", "{2}" stand for the control, the action and the control given in exchange.</summary>
public sealed record BindingTexts
{
    public string Hint { get; set; } = "";
    public string PressKey { get; set; } = "{0}";
    public string PressPad { get; set; } = "{0}";
    public string Waiting { get; set; } = "...";
    public string Empty { get; set; } = "-";
    public string Cancelled { get; set; } = "";
    public string Bound { get; set; } = "{0} {1}";
    public string Swapped { get; set; } = "{0} {1} {2}";
    public string Moved { get; set; } = "{0} {1}";
    public string OnlyControl { get; set; } = "{0} {1}";
    public string FixedControl { get; set; } = "{0} {1}";
    public string Reserved { get; set; } = "{0}";
    public string WasReset { get; set; } = "";
}
