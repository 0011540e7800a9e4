using Skidfire.Platform.Store;

namespace Skidfire.Testing;

/// <summary>Faults of the disk under a progress store, for tests of what the game does when saving fails.</summary>
public static class StoreFaults
{
    /// <summary>From now on SQLite refuses every write to <paramref name="store"/>, as it does for a file on
    /// a disk that went read-only (a changed file mode would not do: the open file keeps its access).</summary>
    public static void RefuseWrites(PreferenceStore store) => store.RefuseWrites();

    /// <summary>From now on SQLite refuses every write of <paramref name="key"/>: a failure in the middle of
    /// several writes, where a crash between two of them would leave the first ones stored.</summary>
    public static void RefuseWritesOf(PreferenceStore store, string key) => store.RefuseWritesOf(key);
}
