using Jitter2.Dynamics;

namespace Skidfire.Platform.Physics;

/// <summary>The contact points a body is pressing on, for effects that follow a contact while it lasts
/// (sparks along a wall), where the contact events only tell when it began.</summary>
public sealed partial class PhysicsWorld
{
    /// <summary>Fills <paramref name="touches"/> with the points where <paramref name="body"/> pushed against
    /// other colliders in the last step (contacts that took an impulse) and returns how many; main thread,
    /// between steps.</summary>
    public int TouchesOf(Body body, Span<BodyTouch> touches)
    {
        if (body.Rigid is not { } rigid || touches.IsEmpty) return 0;
        int n = 0;
        foreach (var arbiter in rigid.Contacts)
        {
            ref var data = ref arbiter.Handle.Data;
            if (!_shapeIds.TryGetValue(data.Key.Key1, out var first) || !_shapeIds.TryGetValue(data.Key.Key2, out var second)) continue;
            bool ownFirst = arbiter.Body1 == rigid;
            var other = first.AttachedBody == body ? second : first;
            // The low four bits mark contacts still valid after the step, the next four those the step solved;
            // a contact that pushed the bodies apart is often no longer valid by the end of that step.
            uint used = data.UsageMask | (data.UsageMask >> 4);
            if ((used & ContactData.MaskContact0) != 0) Note(ref data.Contact0, arbiter, ownFirst, other, touches, ref n);
            if ((used & ContactData.MaskContact1) != 0) Note(ref data.Contact1, arbiter, ownFirst, other, touches, ref n);
            if ((used & ContactData.MaskContact2) != 0) Note(ref data.Contact2, arbiter, ownFirst, other, touches, ref n);
            if ((used & ContactData.MaskContact3) != 0) Note(ref data.Contact3, arbiter, ownFirst, other, touches, ref n);
            if (n == touches.Length) break;
        }
        return n;
    }

    private static void Note(ref ContactData.Contact contact, Arbiter arbiter, bool ownFirst, Collider other, Span<BodyTouch> touches, ref int n)
    {
        if (n == touches.Length || !(contact.Impulse > 0f)) return;
        // Jitter's normal points from the first body towards the second.
        var normal = ownFirst ? -contact.Normal : contact.Normal;
        touches[n++] = new BodyTouch(arbiter.Body1.Position + contact.RelativePosition1, normal, contact.Impulse, other);
    }
}
