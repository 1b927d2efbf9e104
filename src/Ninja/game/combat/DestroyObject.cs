using Ninja.Game;
using Ninja.Game.Play;
using Ninja.Platform.Physics;
using Ninja.Platform.Scenes;

namespace Ninja.Game.Combat;

/// <summary>
/// A boundary of the play area: whatever falls onto it leaves the game. A missed weapon or a
/// lost helmet goes alone; a body part takes its whole figure with it, and the ninja's ends the game.
/// </summary>
public sealed class DestroyObject : GameBehaviour
{
    protected override void OnContactBegin(Contact contact)
    {
        var fallen = contact.OtherObject;
        if (fallen.CompareTag(Tags.Weapon) || fallen.CompareTag(Tags.Hat))
        {
            Destroy(fallen);
            return;
        }
        var figure = fallen.Transform.Parent?.GameObject;
        if (figure is null) return;
        if (figure.CompareTag(Tags.EnemyContainer) || figure.CompareTag(Tags.DevilContainer))
        {
            Destroy(figure);
        }
        else if (figure.CompareTag(Tags.NinjaContainer))
        {
            Destroy(figure);
            Run.ChangeState(GameState.GAMEOVER, $"the ninja's {fallen.Name} fell onto {GameObject.Name}");
        }
    }
}
