using Ninja.Game;
using System.Globalization;
using Ninja.Game.Play;
using Ninja.Game.Progress;
using Ninja.Platform.Physics;
using Ninja.Platform.Scenes;

namespace Ninja.Game.Combat;

/// <summary>The boss's hit points, which grow with the level, and its death.</summary>
public sealed class DevilHealth : GameBehaviour
{
    public float HitPoints = 10f;

    /// <summary>The body part that takes three hit points a hit.</summary>
    public const string HeadName = "DevilHead";

    private const int BossCoins = 15;

    protected override void OnStart()
    {
        int level = StoredKeys.LevelOrZero.Read(Game.Store);
        // One more hit point for every three levels: 11 on level 3, 12 on level 6.
        HitPoints = 10 + level / 3;
        Game.Log.Info("Level : " + level.ToString(CultureInfo.InvariantCulture) + "Hit : " + HitPoints.ToString(CultureInfo.InvariantCulture));
    }

    public void Fall()
    {
        var store = Game.Store;
        var score = ScoreKeeper.Of(Game.World);
        Run.Kills = Saturating.Add(Run.Kills, 1);
        Run.CoinsForLastKill = BossCoins;
        score?.CountKill();
        StoredKeys.Money.Add(store, BossCoins);
        score?.UpdateScore();
        Run.Sounds?.Play("Die");
        Dying.PlayEffect(GameObject);
        Dying.Collapse(GameObject, Game.Random);
        Enabled = false;
    }
}
