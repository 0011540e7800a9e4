using Skidfire.Platform.Engine;
using Skidfire.Platform.Graphics;
using Skidfire.Platform.Input;

namespace Skidfire.Platform.Ui;

/// <summary>
/// A one-line text entry. A click focuses it; typed characters go in at the caret up to
/// <see cref="CharacterLimit"/> (0: none); Backspace, Delete, Left, Right, Home and End edit and move.
/// Enter or Esc, or a click elsewhere, ends the edit and raises <see cref="EndEdit"/>; Enter also raises
/// <see cref="Submitted"/>. Every change of <see cref="Text"/>, typed, inserted or set, raises <see cref="ValueChanged"/>.
/// </summary>
public sealed class InputField : Component
{
    /// <summary>Real seconds of one caret blink (half shown, half hidden).</summary>
    public const float BlinkPeriod = 1f;

    private string _text = "";
    private int _characterLimit;
    private int _caret;
    private double _blinkFrom;

    public string Text
    {
        get => _text;
        set
        {
            string v = value ?? "";
            if (_characterLimit > 0 && v.Length > _characterLimit) v = v[.._characterLimit];
            _caret = Math.Min(_caret, v.Length);
            if (v == _text) return;
            _text = v;
            ValueChanged?.Invoke(v);
        }
    }

    public int CharacterLimit
    {
        get => _characterLimit;
        set
        {
            _characterLimit = Math.Max(0, value);
            Text = _text;
        }
    }

    public int CaretPosition
    {
        get => _caret;
        set
        {
            _caret = Math.Clamp(value, 0, _text.Length);
            RestartBlink();
        }
    }

    public bool Interactable { get; set; } = true;
    public bool IsFocused { get; private set; }

    /// <summary>Takes the keyboard each time it is shown (a dialog that exists to be typed into).</summary>
    public bool FocusWhenShown { get; set; }

    /// <summary>Whether the caret shows now: while focused, on for the first half of each blink, counted on
    /// real time from the last edit or caret move so it stays visible while typing.</summary>
    public bool CaretVisible => IsFocused && (Clock.RealTime - _blinkFrom) % BlinkPeriod < BlinkPeriod * 0.5;

    /// <summary>Shown, in <see cref="PlaceholderColor"/>, while the text is empty.</summary>
    public string Placeholder { get; set; } = "";

    public float FontSize { get; set; } = 28f;
    public Rgba TextColor { get; set; } = Rgba.Black;
    public Rgba PlaceholderColor { get; set; } = new(128, 128, 128);

    public event Action<string>? ValueChanged;
    public event Action<string>? EndEdit;

    /// <summary>Enter ended the edit: the player means to confirm what was typed.</summary>
    public event Action<string>? Submitted;

    public void Focus()
    {
        if (IsFocused || !Interactable || !IsActiveAndEnabled) return;
        IsFocused = true;
        _caret = _text.Length;
        RestartBlink();
        UiSystem.Of(Host).BeginEditing(this);
    }

    /// <summary>Ends the edit (if one is running) and raises <see cref="EndEdit"/>.</summary>
    public void Unfocus()
    {
        if (!IsFocused) return;
        IsFocused = false;
        UiSystem.Of(Host).EndEditing(this);
        EndEdit?.Invoke(_text);
    }

    /// <summary>Puts <paramref name="typed"/> in at the caret, as far as the limit allows (an on-screen keyboard types this way).</summary>
    public void Insert(string typed)
    {
        foreach (char c in typed)
        {
            if (char.IsControl(c)) continue;
            if (_characterLimit > 0 && _text.Length >= _characterLimit) break;
            int at = _caret;
            Text = _text.Insert(at, c.ToString());
            _caret = at + 1;
            RestartBlink();
        }
    }

    /// <summary>Deletes the character before the caret, if any.</summary>
    public void DeleteBackward()
    {
        if (_caret == 0) return;
        int at = _caret - 1;
        Text = _text.Remove(at, 1);
        CaretPosition = at;
    }

    /// <summary>Applies this frame's typing and editing keys.</summary>
    internal void HandleKeys(InputState input)
    {
        Insert(input.TypedText);
        if (input.WasPressed(Key.Backspace)) DeleteBackward();
        if (input.WasPressed(Key.Delete) && _caret < _text.Length) Text = _text.Remove(_caret, 1);
        if (input.WasPressed(Key.Left)) CaretPosition = _caret - 1;
        if (input.WasPressed(Key.Right)) CaretPosition = _caret + 1;
        if (input.WasPressed(Key.Home)) CaretPosition = 0;
        if (input.WasPressed(Key.End)) CaretPosition = _text.Length;
        if (input.WasPressed(Key.Enter))
        {
            Unfocus();
            Submitted?.Invoke(_text);
        }
        else if (input.WasPressed(Key.Escape)) Unfocus();
    }

    protected internal override void OnEnabled()
    {
        if (FocusWhenShown) Focus();
    }

    protected internal override void OnDisabled() => Unfocus();

    private void RestartBlink() => _blinkFrom = Clock.RealTime;
}
