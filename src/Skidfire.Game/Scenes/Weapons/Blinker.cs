using Skidfire.Platform.Engine;
using Skidfire.Platform.Graphics;

namespace Skidfire.Game.Scenes.Weapons;

/// <summary>Switches the glow of the renderer on its object on and off every <see cref="PeriodSeconds"/>
/// of scaled time (a mine's warning light).</summary>
public sealed class Blinker : Component
{
    private MeshRenderer? _renderer;
    private Rgba _on;

    public float PeriodSeconds { get; set; } = 0.5f;

    protected override void OnCreate()
    {
        _renderer = GetComponent<MeshRenderer>();
        _on = _renderer?.Color ?? Rgba.White;
    }

    protected override void OnFrame()
    {
        if (_renderer is null) return;
        bool lit = (int)(Clock.Time / PeriodSeconds) % 2 == 0;
        _renderer.Emissive = lit;
        _renderer.Color = lit ? _on : new Rgba((byte)(_on.R / 4), (byte)(_on.G / 4), (byte)(_on.B / 4));
    }
}
