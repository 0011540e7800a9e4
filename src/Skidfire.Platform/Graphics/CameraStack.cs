namespace Skidfire.Platform.Graphics;

/// <summary>The enabled cameras in the order they were enabled; the last one is the view.</summary>
public sealed class CameraStack
{
    private readonly List<Camera> _enabled = [];

    public Camera? Current => _enabled.Count > 0 ? _enabled[^1] : null;

    internal void Push(Camera camera)
    {
        _enabled.Remove(camera);
        _enabled.Add(camera);
    }

    internal void Remove(Camera camera) => _enabled.Remove(camera);
}
