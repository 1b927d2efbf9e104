using Ninja.Game;
using Ninja.Platform.Physics;
using Ninja.Platform.Scenes;

namespace Ninja.Game.Combat;

/// <summary>A power-up floating in the play area: any weapon that hits it raises the shield.</summary>
public sealed class Power : GameBehaviour
{
    /// <summary>The shield template; it stands where the template stands, in front of the ninja.</summary>
    public GameObject? Shield;

    protected override void OnContactBegin(Contact contact)
    {
        var weapon = contact.OtherBodyObject;
        if (!weapon.CompareTag(Tags.Weapon)) return;
        Run.Sounds?.Play("PowerUp");
        if (Shield is not null) Instantiate(Shield);
        Destroy(weapon);
        Destroy(GameObject);
    }
}
