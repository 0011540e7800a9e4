using System.Runtime;
using System.Runtime.InteropServices;
using Microsoft.Diagnostics.NETCore.Client;
using Microsoft.Diagnostics.Runtime;

namespace Skidfire.Bench;

/// <summary>
/// Names every object a run of frames allocated, frame by frame. The run goes without a collection, with
/// a marker object made before each frame, so at its end the young heap holds, in allocation order, each
/// frame's marker followed by what that frame made, dead or alive; a dump of the process is read back
/// for it. The runtime's allocation events cannot do this: they sample one object per ~100 KB.
/// </summary>
public sealed class HeapTrace : IDisposable
{
    private const long Budget = 200L << 20;
    private readonly bool _on;
    private int _frame;

    private HeapTrace(bool on) => _on = on;

    /// <summary>Starts a run without collections; false (and no trace) when the runtime refuses one.</summary>
    public static HeapTrace Start()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        bool on = GC.TryStartNoGCRegion(Budget);
        // Each full collection queues the array pools' trim on the finalizer thread; let it run outside the frames.
        GC.WaitForPendingFinalizers();
        return new HeapTrace(on);
    }

    /// <summary>Call before each frame, outside what the frame's allocation count covers.</summary>
    public void NextFrame()
    {
        if (_on) GC.KeepAlive(new FrameMark(_frame++));
    }

    /// <summary>Call after the last frame: what follows is no frame's.</summary>
    public void End()
    {
        if (_on) GC.KeepAlive(new FrameMark(-1));
    }

    /// <summary>The frames before <paramref name="counted"/> that allocated, each with its objects by type, biggest first.</summary>
    public IReadOnlyList<string> Report(int counted, int maxFrames)
    {
        if (!_on || GCSettings.LatencyMode != GCLatencyMode.NoGCRegion) return ["(the run was collected: no trace)"];
        string path = Path.Combine(Path.GetTempPath(), $"skidfire-bench-{Environment.ProcessId}.dmp");
        try
        {
            new DiagnosticsClient(Environment.ProcessId).WriteDump(DumpType.WithHeap, path, logDumpGeneration: false);
            return Read(path, counted, maxFrames);
        }
        finally
        {
            File.Delete(path);
        }
    }

    public void Dispose()
    {
        if (_on && GCSettings.LatencyMode == GCLatencyMode.NoGCRegion) GC.EndNoGCRegion();
    }

    private static List<string> Read(string path, int counted, int maxFrames)
    {
        using var target = DataTarget.LoadDump(path);
        string dac = Path.Combine(RuntimeEnvironment.GetRuntimeDirectory(), "libmscordaccore.so");
        using var runtime = target.ClrVersions[0].CreateRuntime(dac, ignoreMismatch: true);
        var traced = new List<(int Frame, ulong Address, string Name, ulong Size)>();
        string markName = typeof(FrameMark).FullName!;
        int frame = -1;
        foreach (var segment in runtime.Heap.Segments)
        {
            foreach (var obj in segment.EnumerateObjects())
            {
                if (segment.GetGeneration(obj.Address) != Generation.Generation0 || obj.Type is not { } type) continue;
                if (type.Name == markName)
                {
                    frame = obj.ReadField<int>(nameof(FrameMark.Frame));
                    continue;
                }
                if (frame < 0 || type.IsFree) continue;
                string name = type.Name ?? "?";
                if (type.IsString) name += $" \"{Clip(obj.AsString(64) ?? "")}\"";
                traced.Add((frame, obj.Address, name, obj.Size));
            }
        }
        // Who holds each object, and who holds that, tells a list's growth from its owner:
        // "Int32[] in HashSet<Arbiter> in RigidBody".
        var holders = Holders(runtime.Heap, traced.Select(t => t.Address));
        var outer = Holders(runtime.Heap, holders.Values.Where(h => h.Address != 0).Select(h => h.Address));
        string HeldBy(ulong address) =>
            holders[address] is not { Address: not 0 } held ? ""
            : outer.GetValueOrDefault(held.Address) is { Address: not 0 } by ? $"{held.Type} in {by.Type}" : held.Type;
        var frames = new SortedDictionary<int, Dictionary<string, (int Count, ulong Bytes)>>();
        foreach (var (at, address, name, size) in traced)
        {
            if (at >= counted) continue;
            if (!frames.TryGetValue(at, out var types)) frames[at] = types = [];
            string key = HeldBy(address) is { Length: > 0 } holder ? $"{name} in {holder}" : name;
            var (count, bytes) = types.GetValueOrDefault(key);
            types[key] = (count + 1, bytes + size);
        }
        var lines = new List<string>();
        foreach (var (at, types) in frames.Take(maxFrames))
        {
            ulong total = 0;
            foreach (var t in types.Values) total += t.Bytes;
            lines.Add($"frame {at}: {total} B: " + string.Join(", ", types.OrderByDescending(t => t.Value.Bytes).Take(8).Select(t => $"{t.Key} x{t.Value.Count} ({t.Value.Bytes} B)")));
        }
        if (frames.Count > maxFrames) lines.Add($"... and {frames.Count - maxFrames} more frames");
        return lines;
    }

    private static Dictionary<ulong, (ulong Address, string Type)> Holders(ClrHeap heap, IEnumerable<ulong> addresses)
    {
        var holders = new Dictionary<ulong, (ulong Address, string Type)>();
        foreach (ulong a in addresses) holders.TryAdd(a, default);
        foreach (var obj in heap.EnumerateObjects())
        {
            if (obj.Type is not { IsFree: false } type) continue;
            foreach (ulong to in obj.EnumerateReferenceAddresses())
                if (to != obj.Address && holders.TryGetValue(to, out var held) && held.Address == 0) holders[to] = (obj.Address, Named(obj, Short(type.Name)));
        }
        return holders;
    }

    /// <summary>A scene object's transform or name says which object: "Platform.Engine.Transform 'Enemy'".</summary>
    private static string Named(ClrObject obj, string type)
    {
        var scene = obj.Type?.GetFieldByName("<SceneObject>k__BackingField") is not null ? obj.ReadObjectField("<SceneObject>k__BackingField") : default;
        if (scene.IsNull || scene.Type?.GetFieldByName("<Name>k__BackingField") is null) return type;
        return $"{type} '{scene.ReadStringField("<Name>k__BackingField")}'";
    }

    private static string Short(string? type) => type is null ? "?" : type.Replace("System.Collections.Generic.", "").Replace("Skidfire.", "");

    private static string Clip(string s) => s.Length > 40 ? s[..40] + "..." : s;

    private sealed class FrameMark(int frame)
    {
        public readonly int Frame = frame;
    }
}
