namespace Skidfire.Platform.Engine;

/// <summary>
/// Runs the creation, enable, start, disable and destroy moments, and keeps the lists of enabled
/// components per frame moment. Lists are walked by index up to the count at the walk's start, so a
/// component enabled during a walk joins on the next frame; removals leave a gap filled after the walk.
/// The lists have room for every component made and not destroyed, pooled ones waiting included, so that
/// one first enabled in a race (a weapon's) joins without growing them.
/// </summary>
internal sealed class Lifecycle(GameHost host)
{
    private readonly MomentTable _moments = new();
    private readonly MomentList _frame = new();
    private readonly MomentList _physics = new();
    private readonly MomentList _late = new();
    private readonly List<Component> _toStart = [];
    private int _made;
    private int _madeFrame;
    private int _madePhysics;
    private int _madeLate;

    // Made with the host: a lambda's delegate is otherwise made at its first call, and the first destroy of
    // a created component (a box collected) can come in the middle of a race.
    private readonly Action<Component> _create = static c => c.OnCreate();
    private readonly Action<Component> _enabled = static c => c.OnEnabled();
    private readonly Action<Component> _disabled = static c => c.OnDisabled();
    private readonly Action<Component> _destroyed = static c => c.OnDestroyed();

    public int FrameListCount => _frame.Count;

    public void Activate(Component c)
    {
        if (c.IsDestroyed || !c.SceneObject.ActiveInHierarchy) return;
        if (!c.Created)
        {
            c.Created = true;
            Guard(c, "OnCreate", _create);
            if (!c.SceneObject.ActiveInHierarchy || c.IsDestroyed) return;
        }
        if (!c.Enabled || c.Registered) return;
        c.Registered = true;
        var moments = _moments.Of(c.GetType());
        if ((moments & Moments.Frame) != 0) _frame.Add(c);
        if ((moments & Moments.PhysicsStep) != 0) _physics.Add(c);
        if ((moments & Moments.LateFrame) != 0) _late.Add(c);
        if (!c.Started) _toStart.Add(c);
        Guard(c, "OnEnabled", _enabled);
    }

    public void Deactivate(Component c, bool objectDeactivated)
    {
        if (objectDeactivated) host.Routines.StopAll(c);
        if (!c.Registered) return;
        c.Registered = false;
        _frame.Remove(c);
        _physics.Remove(c);
        _late.Remove(c);
        Guard(c, "OnDisabled", _disabled);
    }

    public void Destroy(Component c)
    {
        if (c.IsDestroyed) return;
        c.IsDestroyed = true;
        host.Routines.StopAll(c);
        host.Invocations.CancelAll(c);
        if (c.Created) Guard(c, "OnDestroyed", _destroyed);
        Count(c, -1);
    }

    public void PhysicsStep() => _physics.Run(this, Moments.PhysicsStep);

    /// <summary>A component made: its type's moments are found now rather than at its first activation, and
    /// its lists have room for it.</summary>
    public void Know(Component c) => Count(c, 1);

    /// <summary>A pooled component about to be reused leaves the start queue it may still be in, and is
    /// counted again, waiting to be spawned.</summary>
    public void Forget(Component c)
    {
        _toStart.Remove(c);
        Count(c, 1);
    }

    private void Count(Component c, int by)
    {
        var moments = _moments.Of(c.GetType());
        _toStart.EnsureCapacity(_made += by);
        if ((moments & Moments.Frame) != 0) _frame.Reserve(_madeFrame += by);
        if ((moments & Moments.PhysicsStep) != 0) _physics.Reserve(_madePhysics += by);
        if ((moments & Moments.LateFrame) != 0) _late.Reserve(_madeLate += by);
    }

    /// <summary>Start moments of components enabled since the last call: before a physics step and before
    /// the per-frame moments, so a component spawned in one frame starts before its first step.</summary>
    public void StartPending()
    {
        if (_toStart.Count > 0)
        {
            // Starting may enable further components; they start on the next frame.
            int count = _toStart.Count;
            for (int i = 0; i < count; i++)
            {
                var c = _toStart[i];
                if (c.Started || !c.Registered) continue;
                c.Started = true;
                Call(c, Moments.SceneStart);
            }
            _toStart.RemoveRange(0, count);
        }
    }

    public void Frame() => _frame.Run(this, Moments.Frame);

    public void LateFrame() => _late.Run(this, Moments.LateFrame);

    /// <summary>A contact moment; like every other moment, a failure is logged and the delivery goes on.</summary>
    public void Contact(Component c, SceneObject other, bool trigger)
    {
        try
        {
            if (trigger) c.OnTriggerEntered(other);
            else c.OnCollided(other);
        }
        catch (Exception e)
        {
            Report(c, trigger ? "OnTriggerEntered" : "OnCollided", e);
        }
    }

    /// <summary>A failing component is reported in the log and the frame goes on.</summary>
    private void Guard(Component c, string moment, Action<Component> call)
    {
        try
        {
            call(c);
        }
        catch (Exception e)
        {
            Report(c, moment, e);
        }
    }

    private void Call(Component c, Moments moment)
    {
        try
        {
            switch (moment)
            {
                case Moments.Frame: c.OnFrame(); break;
                case Moments.PhysicsStep: c.OnPhysicsStep(); break;
                case Moments.LateFrame: c.OnLateFrame(); break;
                case Moments.SceneStart: c.OnSceneStart(); break;
            }
        }
        catch (Exception e)
        {
            Report(c, moment.ToString(), e);
        }
    }

    private void Report(Component c, string moment, Exception e) =>
        host.Log.Write($"{c.GetType().Name}.{moment} on '{c.SceneObject.Name}' failed: {e}");

    private sealed class MomentList
    {
        private readonly List<Component?> _items = [];
        private int _gaps;

        public int Count => _items.Count - _gaps;

        public void Add(Component c) => _items.Add(c);

        public void Reserve(int count) => _items.EnsureCapacity(count);

        public void Remove(Component c)
        {
            int i = _items.IndexOf(c);
            if (i < 0) return;
            _items[i] = null;
            _gaps++;
        }

        public void Run(Lifecycle lc, Moments moment)
        {
            int count = _items.Count;
            for (int i = 0; i < count; i++)
                if (_items[i] is { } c) lc.Call(c, moment);
            if (_gaps > 0)
            {
                _items.RemoveAll(static c => c is null);
                _gaps = 0;
            }
        }
    }
}
