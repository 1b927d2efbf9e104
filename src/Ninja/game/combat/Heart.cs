using Ninja.Game.Play;
using Ninja.Home;
using Ninja.Platform.Physics;
using Ninja.Platform.Scenes;

namespace Ninja.Game.Combat;

/// <summary>A heart floating in the play area: any weapon that hits it heals the ninja.</summary>
public sealed class Heart : Behaviour
{
    protected override void OnContactBegin(Contact contact)
    {
        var weapon = contact.OtherBodyObject;
        if (!weapon.CompareTag(Tags.Weapon)) return;
        audioManager.instance?.PlaySound("PowerUp");
        Find("GameManager")?.GetComponent<Manager>()?.increaseHealth();
        Destroy(weapon);
        Destroy(GameObject);
    }
}
