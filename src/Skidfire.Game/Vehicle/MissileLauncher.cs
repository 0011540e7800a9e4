using Skidfire.Platform.Engine;

namespace Skidfire.Game.Vehicle;

/// <summary>Where a car's weapons appear, with that car's three weapon templates. A launched weapon is
/// free-standing: it does not ride with the car.</summary>
public sealed class MissileLauncher : Component
{
    public Template? missileTemplate;
    public Template? bombTemplate;
    public Template? electricTemplate;

    public void MissileButton() => Launch(missileTemplate);

    public void BombButton() => Launch(bombTemplate);

    public void ElectricButton() => Launch(electricTemplate);

    private void Launch(Template? template)
    {
        if (template is not null) Spawn(template, Transform.Position, Transform.Rotation);
    }
}
