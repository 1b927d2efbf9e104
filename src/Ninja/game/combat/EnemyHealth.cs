using Ninja.Game;
using System.Numerics;
using Ninja.Game.Play;
using Ninja.Game.Progress;
using Ninja.Platform.Animation;
using Ninja.Platform.Scenes;

namespace Ninja.Game.Combat;

/// <summary>An enemy's hit points, and its death: the payout, the counters, and the corpse that falls.</summary>
public sealed class EnemyHealth : GameBehaviour
{
    /// <summary>The picture that pops up over a head that was hit.</summary>
    public GameObject? HeadShotImg;

    public float HitPoints = 2f;

    /// <summary>The body part whose hit is a headshot.</summary>
    public const string HeadName = "EnemyHead";

    /// <summary>The head was hit: the death is a headshot.</summary>
    public bool HeadShot;

    private const int BodyKillCoins = 5;
    private const int HeadshotCoins = 10;
    private static readonly Vector3 HeadShotLift = new(0f, 0.5f, 0f);
    private const float HeadShotGrowFor = 1.0f;
    private const float HeadShotShownFor = 1.5f;

    public void Fall()
    {
        var store = Game.Store;
        var score = ScoreKeeper.Of(Game.World);
        Run.Kills = Saturating.Add(Run.Kills, 1);
        int reward;
        if (HeadShot)
        {
            Run.CoinsForLastKill = HeadshotCoins;
            score?.CountHeadShot();
            score?.CountKill();
            StoredKeys.AchievementHeadshot.Add(store, 1);
            reward = HeadshotCoins;
        }
        else
        {
            Run.CoinsForLastKill = BodyKillCoins;
            score?.CountKill();
            reward = BodyKillCoins;
        }
        StoredKeys.AchievementKill.Add(store, 1);
        StoredKeys.Money.Add(store, reward);
        score?.UpdateScore();
        Run.Sounds?.Play("Die");
        Dying.PlayEffect(GameObject);
        var bodies = Dying.Collapse(GameObject, Game.Random);
        if (HeadShot)
            foreach (var body in bodies)
                if (body.GameObject.Name == HeadName) ShowHeadShot(body.Transform);
        Enabled = false;
    }

    private void ShowHeadShot(Transform head)
    {
        if (HeadShotImg is null) return;
        var picture = Instantiate(HeadShotImg, head.Position + HeadShotLift, head.Rotation);
        Tween.ScaleFrom(picture.Transform, Vector3.Zero, HeadShotGrowFor);
        Destroy(picture, HeadShotShownFor);
    }
}
