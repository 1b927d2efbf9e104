using Ninja.Game;
using Ninja.Game.Play;
using Ninja.Platform.Physics;
using Ninja.Platform.Scenes;

namespace Ninja.Game.Combat;

/// <summary>A heart floating in the play area: any weapon that hits it heals the ninja.</summary>
public sealed class Heart : GameBehaviour
{
    protected override void OnContactBegin(Contact contact)
    {
        var weapon = contact.OtherBodyObject;
        if (!weapon.CompareTag(Tags.Weapon)) return;
        Run.Sounds?.Play("PowerUp");
        Find("GameManager")?.GetComponent<GameController>()?.Heal();
        Destroy(weapon);
        Destroy(GameObject);
    }
}
