using System.Numerics;
using Skidfire.Platform.Engine;
using Skidfire.Platform.Graphics;

namespace Skidfire.Platform.Ui;

/// <summary>
/// An on/off switch: a pill-shaped track with a round knob, on the object of a <see cref="Button"/> whose
/// clicks flip it (so pointer, Enter and pad A all work). Setting <see cref="IsOn"/> from code moves the
/// knob too but raises nothing; only the player's flip raises <see cref="ValueChanged"/>.
/// </summary>
public sealed class Toggle : Component
{
    private bool _isOn;
    private float _inset;

    public Rgba OnColor { get; set; } = new(80, 200, 120);
    public Rgba OffColor { get; set; } = new(90, 96, 110);

    /// <summary>The knob, a child rect moved to the track's right end when on.</summary>
    public UiRect? Knob { get; set; }

    public bool IsOn
    {
        get => _isOn;
        set
        {
            _isOn = value;
            ShowState();
        }
    }

    public event Action<bool>? ValueChanged;

    /// <summary>A switch of <paramref name="size"/> at <paramref name="anchor"/> of its parent.</summary>
    public static Toggle Create(SceneObject parent, string name, Vector2 anchor, Vector2 size, Vector2 offset, Rgba on, Rgba off, Rgba knob, bool isOn)
    {
        var obj = UiBuilder.Rect(parent, name, anchor, size, offset);
        UiBuilder.Panel(obj, off, size.Y / 2f);
        obj.AddComponent<Button>();
        float inset = size.Y * 0.12f, diameter = size.Y - 2f * inset;
        var knobObj = UiBuilder.Rect(obj, "Knob", new Vector2(0f, 0.5f), new Vector2(diameter, diameter));
        UiBuilder.Image(knobObj, knob, diameter / 2f);
        var toggle = obj.AddComponent<Toggle>();
        toggle.OnColor = on;
        toggle.OffColor = off;
        toggle.Knob = knobObj.GetComponent<UiRect>();
        toggle._inset = inset;
        toggle.IsOn = isOn;
        return toggle;
    }

    protected internal override void OnCreate()
    {
        if (GetComponent<Button>() is { } button) button.Clicked += Flip;
        ShowState();
    }

    private void Flip()
    {
        IsOn = !_isOn;
        ValueChanged?.Invoke(_isOn);
    }

    private void ShowState()
    {
        if (GetComponent<Surface>() is { } track) track.Color = _isOn ? OnColor : OffColor;
        if (Knob is null || GetComponent<UiRect>() is not { } rect) return;
        float travel = rect.Size.X - Knob.Size.X - 2f * _inset;
        Knob.Offset = new Vector2(_inset + (_isOn ? travel : 0f), 0f);
    }
}
