using System.Numerics;
using Skidfire.Platform.Engine;
using Skidfire.Platform.Input;
using Skidfire.Platform.Motion;

namespace Skidfire.Platform.Ui;

/// <summary>
/// The interface of one host. At <see cref="FrameStage.Interface"/> it lays out every canvas into
/// <see cref="DrawList"/> (canvases by sort order, each depth first: later siblings and children draw
/// over earlier ones), then hit-tests the pointer from the top down, turns press and release over the
/// same button into a click, drags sliders, feeds the edited input field and moves keyboard and pad
/// focus. The backend sets <see cref="ScreenSize"/>, calls <see cref="Refresh"/> after the frame and
/// draws the list in order.
/// </summary>
public sealed partial class UiSystem : IFrameSystem
{
    private readonly GameHost _host;
    private readonly List<Canvas> _canvases = [];
    private readonly List<Canvas> _sorted = [];
    private readonly List<UiNode> _nodes = [];

    private UiSystem(GameHost host) => _host = host;

    /// <summary>The host's interface, created and added to its frame on first use. Input and motion are set up
    /// with it: click handlers start tweens and particles, and a system added while the host walks its
    /// systems would break that walk.</summary>
    public static UiSystem Of(GameHost host)
    {
        if (host.Find<UiSystem>() is { } found) return found;
        InputState.Of(host);
        MotionStage.Of(host);
        var ui = new UiSystem(host);
        host.Register(ui);
        host.AddSystem(ui);
        return ui;
    }

    /// <summary>Screen size in pixels; 1280x720 until the backend says otherwise.</summary>
    public Vector2 ScreenSize { get; private set; } = new(1280f, 720f);

    /// <summary>Every active interface object in draw order, as of the last <see cref="Refresh"/>.</summary>
    public IReadOnlyList<UiNode> DrawList => _nodes;

    FrameStage IFrameSystem.Stage => FrameStage.Interface;

    /// <summary>A minimised window reports no size; the last real size is kept then.</summary>
    public void SetScreenSize(float width, float height)
    {
        if (width >= 1f && height >= 1f && float.IsFinite(width) && float.IsFinite(height)) ScreenSize = new Vector2(width, height);
    }

    /// <summary>Lays out every canvas again and returns the draw list.</summary>
    public IReadOnlyList<UiNode> Refresh()
    {
        _nodes.Clear();
        _sorted.Clear();
        _sorted.AddRange(_canvases);
        // Insertion sort: stable, so equal sort orders keep their enable order, and no allocation.
        for (int i = 1; i < _sorted.Count; i++)
        {
            var c = _sorted[i];
            int j = i - 1;
            for (; j >= 0 && _sorted[j].SortOrder > c.SortOrder; j--) _sorted[j + 1] = _sorted[j];
            _sorted[j + 1] = c;
        }
        foreach (var canvas in _sorted)
        {
            var obj = canvas.SceneObject;
            if (!canvas.IsActiveAndEnabled || obj.Parent?.GetComponentInParent<Canvas>() is not null) continue;
            Walk(obj, canvas, canvas.ScreenRect, new Vector2(canvas.Scale), 0, 1f);
        }
        return _nodes;
    }

    /// <summary>The centre on screen of the active interface object named <paramref name="objectName"/>
    /// (a button when several share the name), for clicking it through the pointer path.</summary>
    public Vector2 FindScreenCenter(string objectName)
    {
        Refresh();
        UiNode? match = null;
        foreach (var node in _nodes)
        {
            if (node.Object.Name != objectName) continue;
            if (node.Object.GetComponent<Button>() is not null) return node.Rect.Center;
            match ??= node;
        }
        if (match is { } found) return found.Rect.Center;
        var buttons = _nodes.Where(n => n.Object.GetComponent<Button>() is not null).Select(n => $"'{n.Object.Name}'").Distinct();
        throw new InvalidOperationException($"No active interface object '{objectName}'; active buttons: {string.Join(", ", buttons)}.");
    }

    void IFrameSystem.Run(GameHost host)
    {
        Refresh();
        var input = InputState.Of(_host);
        var hit = HitTest(input.PointerPosition);
        HandlePointer(input, hit);
        HandleKeys(input);
        UpdateButtonStates(hit);
    }

    internal void AddCanvas(Canvas canvas)
    {
        if (_canvases.Contains(canvas)) return;
        _canvases.Add(canvas);
        // Room in the draw list for every object of the canvas, shown or not, so that a panel first
        // shown in a race (the HUD at the start signal) adds no room then.
        int objects = 0;
        foreach (var c in _canvases) objects += Count(c.SceneObject);
        _nodes.EnsureCapacity(objects);
    }

    private static int Count(SceneObject obj)
    {
        int count = 1;
        for (int i = 0; i < obj.ChildCount; i++) count += Count(obj.GetChild(i));
        return count;
    }

    internal void RemoveCanvas(Canvas canvas) => _canvases.Remove(canvas);

    private void Walk(SceneObject obj, Canvas canvas, Rect rect, Vector2 scale, int depth, float alpha)
    {
        if (!obj.ActiveInHierarchy) return;
        if (depth > 0 && obj.GetComponent<UiRect>() is { } uiRect) (rect, scale) = uiRect.Place(rect, scale);
        if (obj.GetComponent<UiGroup>() is { Enabled: true } group) alpha *= group.Alpha;
        _nodes.Add(new UiNode(obj, canvas, rect, scale, depth, alpha));
        for (int i = 0; i < obj.ChildCount; i++) Walk(obj.GetChild(i), canvas, rect, scale, depth + 1, alpha);
    }
}
