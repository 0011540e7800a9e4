using System.Numerics;
using Skidfire.Platform.Graphics;

namespace Skidfire.Game.Presentation.Effects;

/// <summary>
/// The tyre mark one wheel is laying: while the tyre slides, a quad joins the end of the last one each time
/// the wheel has moved <c>step</c> metres, so a slide leaves one unbroken strip; when it stops sliding the
/// strip ends and the next slide starts a new one.
/// </summary>
internal sealed class TyreTrack
{
    private Vector3 _left;
    private Vector3 _right;
    private Vector3 _at;
    private bool _laying;

    /// <param name="at">The contact point, just above the road.</param>
    /// <param name="across">Half the mark's width, along the wheel's axle.</param>
    public void Follow(GroundMarks marks, Vector3 at, Vector3 across, float opacity, float step, double time)
    {
        if (opacity <= 0f)
        {
            Stop();
            return;
        }
        if (!_laying)
        {
            Start(at, across);
            return;
        }
        float moved = Vector3.Distance(at, _at);
        // A jump (a respawn, a teleport) starts afresh rather than drawing a mark across the gap.
        if (moved > step * 12f)
        {
            Start(at, across);
            return;
        }
        if (moved < step) return;
        marks.Add(_left, _right, at + across, at - across, opacity, time);
        Start(at, across);
    }

    /// <summary>Ends the strip; the next slide starts a new one.</summary>
    public void Stop() => _laying = false;

    private void Start(Vector3 at, Vector3 across)
    {
        _at = at;
        _left = at + across;
        _right = at - across;
        _laying = true;
    }
}
