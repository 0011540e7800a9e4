namespace Skidfire.Platform.Input;

/// <summary>
/// One digital input. The writer reports raw down and up events at any time; <see cref="Latch"/>, once a
/// frame, turns them into held and edge flags. A press that went down and up again between two latches
/// still counts: it is held and pressed for one frame and released on the next. A new press while the
/// previous one still shows as held is pressed again, so quick repeated taps are each seen. A consumed
/// input reads as neither held nor pressed until it has been let go.
/// </summary>
internal struct ButtonLatch
{
    private bool _raw;
    private bool _wentDown;
    private bool _consumed;

    public bool Held { get; private set; }
    public bool Pressed { get; private set; }
    public bool Released { get; private set; }

    public void Down()
    {
        if (!_raw) _wentDown = true;
        _raw = true;
    }

    public void Up()
    {
        _raw = false;
        _consumed = false;
    }

    public void Consume()
    {
        // A tap already let go has nothing left to hide after this frame.
        _consumed = _raw;
        Held = false;
        Pressed = false;
    }

    /// <summary>The system repeats a held key: it counts as pressed again at the next latch.</summary>
    public void Repeat()
    {
        _raw = true;
        _wentDown = true;
    }

    public void Latch()
    {
        bool was = Held;
        Held = !_consumed && (_raw || _wentDown);
        Pressed = !_consumed && _wentDown;
        Released = was && !Held;
        _wentDown = false;
    }
}
