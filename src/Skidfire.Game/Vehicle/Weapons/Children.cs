using Skidfire.Platform.Engine;

namespace Skidfire.Game.Vehicle.Weapons;

internal static class Children
{
    /// <summary>Deactivates every child of <paramref name="obj"/>, first to last; the object itself stays active.</summary>
    public static void Deactivate(SceneObject obj)
    {
        for (int i = 0; i < obj.ChildCount; i++) obj.GetChild(i).SetActive(false);
    }
}
