namespace Skidfire.Platform.Engine;

/// <summary>
/// The objects of each tag that are active in the hierarchy, so that a search by tag reads a short list
/// instead of walking every open scene. A list is put back in content order (the order of that walk:
/// the active scene, then the kept one, roots in order, depth first) only when it is read after an object
/// joined or left it or anything moved in a hierarchy; reading it otherwise costs its length.
/// </summary>
internal sealed class TagIndex
{
    private const int Unreachable = SceneManager.OpenSceneCount;

    private readonly SceneManager _scenes;
    private readonly Dictionary<string, Tagged> _byTag = [];
    // Room for a race's worth of weapons and effects of one tag at once, so that sorting allocates nothing.
    private const int Room = 64;

    private readonly List<SceneObject> _sorted = new(Room);
    private readonly Comparison<int> _byPath;
    private long _moves;

    // Each member's place while a list is sorted: its open scene, root and child indices, root first.
    private int[] _paths = new int[Room * 4];
    private int[] _starts = new int[Room];
    private int[] _lengths = new int[Room];
    private int[] _order = new int[Room];

    public TagIndex(SceneManager scenes)
    {
        _scenes = scenes;
        _byPath = ComparePaths;
    }

    /// <summary>One tag's active objects; the first <see cref="Open"/> of them, once sorted, lie in an
    /// open scene in content order.</summary>
    internal sealed class Tagged
    {
        public readonly List<SceneObject> Members = new(Room);
        public long SortedAt = -1;
        public int Open;
    }

    /// <summary>Makes the tag's list as an object is made with it or given it, so that the list is there
    /// before a pooled object of the tag first joins it in a race.</summary>
    public void Know(string tag)
    {
        if (!_byTag.ContainsKey(tag)) _byTag[tag] = new Tagged();
    }

    public void Add(SceneObject obj)
    {
        if (!_byTag.TryGetValue(obj.Tag, out var tagged)) _byTag[obj.Tag] = tagged = new Tagged();
        obj.TagList = tagged;
        obj.TagSlot = tagged.Members.Count;
        tagged.Members.Add(obj);
        tagged.SortedAt = -1;
    }

    public void Remove(SceneObject obj)
    {
        if (obj.TagList is not { } tagged) return;
        var members = tagged.Members;
        int last = members.Count - 1;
        if (obj.TagSlot != last)
        {
            members[obj.TagSlot] = members[last];
            members[obj.TagSlot].TagSlot = obj.TagSlot;
        }
        members.RemoveAt(last);
        obj.TagList = null;
        tagged.SortedAt = -1;
    }

    /// <summary>An object left its parent or its scene's roots, or joined another scene: orders may change.</summary>
    public void Moved() => _moves++;

    /// <summary>The tag's objects, of which the first <paramref name="open"/> are in an open scene, in content order.</summary>
    public List<SceneObject>? InOrder(string tag, out int open)
    {
        open = 0;
        if (!_byTag.TryGetValue(tag, out var tagged)) return null;
        if (tagged.SortedAt != _moves) Sort(tagged);
        open = tagged.Open;
        return tagged.Members;
    }

    private void Sort(Tagged tagged)
    {
        var members = tagged.Members;
        int n = members.Count;
        if (_order.Length < n)
        {
            int size = Math.Max(n, _order.Length * 2);
            Array.Resize(ref _order, size);
            Array.Resize(ref _starts, size);
            Array.Resize(ref _lengths, size);
        }
        int used = 0;
        for (int i = 0; i < n; i++)
        {
            _starts[i] = used;
            used = WritePath(members[i], used);
            _lengths[i] = used - _starts[i];
            _order[i] = i;
        }
        _order.AsSpan(0, n).Sort(_byPath);
        _sorted.Clear();
        for (int i = 0; i < n; i++) _sorted.Add(members[_order[i]]);
        int open = 0;
        for (int i = 0; i < n; i++)
        {
            members[i] = _sorted[i];
            members[i].TagSlot = i;
            if (_paths[_starts[_order[i]]] != Unreachable) open++;
        }
        _sorted.Clear();
        tagged.Open = open;
        tagged.SortedAt = _moves;
    }

    /// <summary>Writes the object's place at <paramref name="at"/>, root first; one entry
    /// (<see cref="Unreachable"/>) when no open scene's walk would reach it.</summary>
    private int WritePath(SceneObject obj, int at)
    {
        int start = at;
        var o = obj;
        for (var parent = o.Parent; parent is not null; o = parent, parent = o.Parent) Put(ref at, parent.Transform.IndexOfChild(o.Transform));
        int root = o.Scene.IndexOfRoot(o);
        int scene = root < 0 ? Unreachable : o.Scene == _scenes.Active ? 0 : o.Scene == _scenes.Kept ? 1 : Unreachable;
        if (scene == Unreachable)
        {
            _paths[start] = Unreachable;
            return start + 1;
        }
        Put(ref at, root);
        Put(ref at, scene);
        _paths.AsSpan(start, at - start).Reverse();
        return at;
    }

    private void Put(ref int at, int value)
    {
        if (at == _paths.Length) Array.Resize(ref _paths, _paths.Length * 2);
        _paths[at++] = value;
    }

    // A path before every path it is the start of: a parent comes before its children, as in the walk.
    private int ComparePaths(int a, int b)
    {
        int order = _paths.AsSpan(_starts[a], _lengths[a]).SequenceCompareTo(_paths.AsSpan(_starts[b], _lengths[b]));
        return order != 0 ? order : a.CompareTo(b);
    }
}
