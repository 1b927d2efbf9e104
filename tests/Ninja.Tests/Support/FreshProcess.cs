using Ninja.Game.Combat;
using Ninja.Game.Play;
using Ninja.Home;
using Ninja.Online;

namespace Ninja.Tests.Support;

/// <summary>
/// The game's process-wide values as a newly started process has them. Tests run many games in
/// one process, so each one starts from here.
/// </summary>
internal static class FreshProcess
{
    public static void Reset()
    {
        Manager.State = gameState.PLAY;
        Manager.wave = Wave.WAIT;
        Manager.Stage = 0;
        Manager.NumOfEnemy = 0;
        Score.score = 0;
        Score.moneyIncrement = 0;
        NinjaHealth.ninjaState = NinjaState.ALIVE;
        Shield.ShieldHitPoint = 0;
        HelmetManager.HelmetHitPoint = 0;
        Attack.attackObj = null;
        audioManager.instance = null;
        AdEvent.insta = null;
    }
}
