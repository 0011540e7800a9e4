using Skidfire.Platform.Engine;

namespace Skidfire.Desktop.Window;

/// <summary>
/// Once the first frame of each scene opened is drawn, the garbage of its set-up and of the scene it
/// replaced is collected and the heap compacted, its freed memory handed back. That frame is long anyway
/// (its meshes were uploaded), and a race allocates next to nothing: without this it would carry a third
/// more heap than it uses, to its end.
/// </summary>
internal sealed class HeapCompaction
{
    private Scene? _settled;

    public void AfterFrame(Scene active)
    {
        if (active == _settled) return;
        _settled = active;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }
}
