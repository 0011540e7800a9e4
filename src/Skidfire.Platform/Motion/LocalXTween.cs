/*
 * Moves a transform's local x from the value it had at construction towards a target, with running
 * steps and the last step sharing one setter.
 */
using System.Numerics;
using Skidfire.Platform.Engine;

namespace Skidfire.Platform.Motion;

internal sealed class LocalXTween(Transform transform, float to, float seconds, bool snapWhole, long frame) : Tween(seconds, frame)
{
    private readonly float _from = transform.LocalPosition.X;

    internal override (object Target, string Property) Key => (transform, "LocalX");
    private protected override bool TargetGone => transform.SceneObject.IsDestroyed;

    private protected override void Apply(float progress) => Set(_from + (to - _from) * progress);

    private protected override void ApplyFinal() => Set(to);

    private void Set(float x)
    {
        // Y and z are read again at each step, so changes other code makes to them survive.
        var p = transform.LocalPosition;
        transform.LocalPosition = new Vector3(snapWhole ? MathF.Round(x) : x, p.Y, p.Z);
    }
}
