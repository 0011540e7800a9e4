using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Skidfire.Platform.Engine;

/// <summary>Delayed calls of a component's method by name, due on scaled time.</summary>
public sealed class InvocationScheduler
{
    private readonly Clock _clock;
    private readonly EngineLog _log;
    // Room for a race's worth of calls waiting at once (boxes to put back, mines to end), so that the most
    // waiting adds none.
    private readonly List<Pending> _pending = new(64);
    private readonly Dictionary<(Type, string), Action<Component>> _methods = [];
    private long _order;

    internal InvocationScheduler(Clock clock, EngineLog log)
    {
        _clock = clock;
        _log = log;
    }

    public int PendingCount(Component owner)
    {
        int n = 0;
        foreach (var p in _pending)
            if (p.Owner == owner && !p.Cancelled) n++;
        return n;
    }

    internal void Schedule(Component owner, string methodName, float seconds)
    {
        var method = Resolve(owner.GetType(), methodName);
        if (method is null)
        {
            _log.Write($"{owner.GetType().Name} has no method '{methodName}' to invoke");
            return;
        }
        _pending.Add(new Pending(owner, method, _clock.Time + Math.Max(0f, seconds), _clock.FrameCount, _order++));
    }

    internal void CancelAll(Component owner)
    {
        for (int i = 0; i < _pending.Count; i++)
            if (_pending[i].Owner == owner) _pending[i] = _pending[i] with { Cancelled = true };
    }

    /// <summary>Runs every invocation that is due, earliest first; ones scheduled by these calls wait for a later frame.</summary>
    internal void RunDue()
    {
        if (_pending.Count == 0) return;
        _pending.Sort(static (a, b) => a.Due != b.Due ? a.Due.CompareTo(b.Due) : a.Order.CompareTo(b.Order));
        int count = _pending.Count;
        for (int i = 0; i < count; i++)
        {
            var p = _pending[i];
            if (p.Cancelled || p.Due > _clock.Time + 1e-9 || p.Frame >= _clock.FrameCount) continue;
            _pending[i] = p with { Cancelled = true };
            if (p.Owner.IsDestroyed) continue;
            try
            {
                p.Method(p.Owner);
            }
            catch (Exception e)
            {
                _log.Write($"invocation on {p.Owner.GetType().Name} failed: {e}");
            }
        }
        _pending.RemoveAll(static p => p.Cancelled);
    }

    /// <summary>Finds <typeparamref name="T"/>'s method <paramref name="methodName"/> now, as a scene or a pool
    /// is built, so that its first delayed call in a running game allocates nothing (making the call for a
    /// type first met at run time costs the native build some 20 KB).</summary>
    public void Prepare<[DynamicallyAccessedMembers(Component.Reflected)] T>(string methodName) where T : Component
    {
        if (_methods.ContainsKey((typeof(T), methodName))) return;
        var info = Find(typeof(T), methodName) ?? throw new ArgumentException($"{typeof(T).Name} has no method '{methodName}' to invoke", nameof(methodName));
        _methods[(typeof(T), methodName)] = Open<T>(info);
    }

    private Action<Component>? Resolve([DynamicallyAccessedMembers(Component.Reflected)] Type type, string name)
    {
        if (_methods.TryGetValue((type, name), out var cached)) return cached;
        if (Find(type, name) is not { } info) return null;
        return _methods[(type, name)] = CallerOf(info);
    }

    private static MethodInfo? Find([DynamicallyAccessedMembers(Component.Reflected)] Type type, string name) =>
        type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);

    private static readonly MethodInfo OpenCall = typeof(InvocationScheduler).GetMethod(nameof(Open), BindingFlags.NonPublic | BindingFlags.Static)!;

    // A delegate straight to the method, not a reflection call: reflection would allocate on every call,
    // and under the JIT build code for the method at its second call, in the middle of a race.
    [UnconditionalSuppressMessage("AOT", "IL3050", Justification = "Made over component types only, which are reference types, so the shared code of Open is used.")]
    [UnconditionalSuppressMessage("Trimming", "IL2060", Justification = "Open's type parameter asks nothing of the type.")]
    private static Action<Component> CallerOf(MethodInfo info) =>
        (Action<Component>)OpenCall.MakeGenericMethod(info.DeclaringType!).Invoke(null, [info])!;

    private static Action<Component> Open<T>(MethodInfo info) where T : Component
    {
        var call = info.CreateDelegate<Action<T>>();
        return c => call((T)c);
    }

    /// <summary>A value, so that scheduling (a box asking for its replacement, a mine's expiry) allocates nothing.</summary>
    private readonly record struct Pending(Component Owner, Action<Component> Method, double Due, long Frame, long Order, bool Cancelled = false);
}
