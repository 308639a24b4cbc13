using ShoreHunt.Engine.Core;
using ShoreHunt.Game.Weapons.Damage;

namespace ShoreHunt.Game.Player;

/// <summary>A switch: using it or shooting it passes "Action" on to the object it works.</summary>
public sealed class Activate : Component, IDamagable
{
    /// <summary>The object that receives "Action": a gate, a platform, anything that answers it.</summary>
    public SceneObject? GO;

    /// <summary>Receives "Action" from the use ray.</summary>
    public void Action()
    {
        if (GO is not null)
        {
            Messages.Send(GO, USE.ActionMessage);
        }
    }

    /// <summary>A bullet works the switch like a hand; the amount does not matter.</summary>
    public void ApplyDamage(float damage) => Action();

    public void ApplyExplosionDamage(int damage) => Action();
}
