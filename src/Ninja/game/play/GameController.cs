using Ninja.Platform.Automation;
using System.Collections;
using System.Numerics;
using Ninja.Game.Combat;
using Ninja.Game.Progress;
using Ninja.Platform.Animation;
using Ninja.Platform.Rendering;
using Ninja.Platform.Scenes;
using Ninja.Platform.Time;

namespace Ninja.Game.Play;

/// <summary>
/// The game controller on "GameManager": owns the game state every rule reads, chooses the
/// tutorial or a game at start, puts the equipped helmet on the ninja, and sends an endless
/// run of enemy waves, one more enemy every third wave, with hearts and shield power-ups
/// dropped between them.
/// </summary>
[DumpName("Manager")]
public sealed class GameController : GameBehaviour
{
    private const float CheckEvery = 1f;
    private const float EnemySpacing = 0.5f;

    /// <summary>Where enemies stand; replaced at wake-up by every object tagged "SpawnPoint".</summary>
    public GameObject[] EnemySpawnPoint = [];

    /// <summary>Helmet templates by catalogue index, each placed where it sits on the ninja's head.</summary>
    public GameObject[] HatContainer = [];

    public GameObject? Enemy;
    public GameObject? Heart;
    public GameObject? Power;

    /// <summary>The tutorial's pointer and instruction, hidden when no tutorial runs.</summary>
    public GameObject? FirstTimePlay;
    public GameObject? Instruction;

    /// <summary>The landscape, drawn by one sprite, fitted to the screen with the camera.</summary>
    public GameObject? BG;

    /// <summary>An enemy stands this far from its spawn point's own place.</summary>
    public Vector3 SpawnOffset;

    /// <summary>Hearts and power-ups drop inside this rectangle of the play area (world units, bounds included).</summary>
    public Vector2 DropAreaMin;
    public Vector2 DropAreaMax;

    private GameObject? Hat;
    private GameObject? Ninja;

    /// <summary>Spawn index of each enemy of the wave last sent, -1 until placed.</summary>
    private int[] _spawnIndices = [];

    private Vector2 _fittedTo;

    protected override void OnWake()
    {
        EnemySpawnPoint = FindAllWithTag(Tags.SpawnPoint);
        Ninja = FindWithTag(Tags.NinjaContainer);
    }

    protected override void OnStart()
    {
        if (StoredKeys.FirstTime.IsYes(Game.Store))
        {
            // The tutorial runs and calls StartGame at its end.
            Run.ChangeState(GameState.FIRSTTIME, "the first game ever starts with the tutorial");
        }
        else
        {
            FirstTimePlay?.SetActive(false);
            Instruction?.SetActive(false);
            StartGame();
        }
        FitBackground();
    }

    public void StartGame()
    {
        Run.ChangeState(GameState.PLAY, "a game starts");
        Run.Stage = 1;
        Run.EnemiesPerWave = 1;
        // The wave flag keeps its value: a wave left due by the last scene comes as soon as the field is clear.
        Invoke(CheckEnemy, CheckEvery);
        PutOnHelmet();
    }

    protected override void OnFrame()
    {
        if (Run.Wave == Wave.SPAWN && Run.State == GameState.PLAY && FindWithTag(Tags.EnemyContainer) is null)
            StartRoutine(SpawnWave());

        // A resized window refits the view at once, so the landscape never shows an edge.
        if (Game.Screen.Size != _fittedTo) FitBackground();
    }

    /// <summary>Once a second: with the field clear during play, the next wave is due.</summary>
    internal void CheckEnemy()
    {
        if (FindWithTag(Tags.EnemyContainer) is null && Run.State == GameState.PLAY) Run.Wave = Wave.SPAWN;
        Invoke(CheckEnemy, CheckEvery);
    }

    /// <summary>One wave: its enemies half a second apart, then the counters and the drops.</summary>
    private IEnumerator SpawnWave()
    {
        Run.Wave = Wave.WAIT;
        // Each wave keeps its own record: a wave still placing when the next starts must not
        // lose its spawn points to it, nor overrun its record when that one raises the enemies per wave.
        var taken = NewRecord(Run.EnemiesPerWave);
        _spawnIndices = taken;
        for (int i = 0; i < Run.EnemiesPerWave && i < EnemySpawnPoint.Length; i++)
        {
            if (i >= taken.Length) taken = Grown(taken, Run.EnemiesPerWave);
            int sp = FreeSpawnPoint(taken, Game.Random.Range(0, EnemySpawnPoint.Length), i);
            var point = EnemySpawnPoint[sp].Transform;
            if (Enemy is not null) Instantiate(Enemy, point.Position + SpawnOffset, point.Rotation);
            yield return Wait.Seconds(EnemySpacing);
        }

        if (Run.EnemiesPerWave <= 5 && Run.Stage % 3 == 0) Run.EnemiesPerWave++;
        if (HeartIsDue()) DropHeart();
        if (Run.Stage % 3 == 0 && FindWithTag(Tags.Shield) is null && FindWithTag(Tags.PowerUp) is null) DropPowerUp();
        Run.Stage++;
    }

    /// <summary>
    /// Gives enemy <paramref name="x"/> of a wave a spawn index that enemies 0 to x-1 do not use,
    /// drawing again until it finds one, and records it.
    /// </summary>
    private int FreeSpawnPoint(int[] taken, int sp, int x)
    {
        while (IsTaken(taken, sp, x)) sp = Game.Random.Range(0, EnemySpawnPoint.Length);
        taken[x] = sp;
        return sp;
    }

    private static bool IsTaken(int[] taken, int sp, int x)
    {
        for (int i = 0; i < x; i++)
            if (taken[i] == sp) return true;
        return false;
    }

    private static int[] NewRecord(int length)
    {
        var record = new int[length];
        Array.Fill(record, -1);
        return record;
    }

    private static int[] Grown(int[] record, int length)
    {
        var grown = NewRecord(length);
        Array.Copy(record, grown, record.Length);
        return grown;
    }

    /// <summary>A heart comes after every even wave from the fourth, while the ninja is hurt.</summary>
    private bool HeartIsDue()
    {
        if (FindWithTag(Tags.NinjaContainer)?.GetComponent<NinjaHealth>() is not { } ninja) return false;
        if (Run.Stage < 4 || Run.Stage % 2 != 0 || Run.State != GameState.PLAY) return false;
        return ScoreKeeper.Of(Game.World)?.HealthBar is { } bar && ninja.HitPoints < bar.Max;
    }

    private void DropHeart()
    {
        if (Heart is not null) Instantiate(Heart, DropPoint(), Heart.Transform.LocalRotation);
    }

    private void DropPowerUp()
    {
        if (Power is not null) Instantiate(Power, DropPoint(), Power.Transform.LocalRotation);
    }

    /// <summary>x first, then y, each uniform with both bounds included.</summary>
    private Vector3 DropPoint()
    {
        float x = Game.Random.Range(DropAreaMin.X, DropAreaMax.X);
        float y = Game.Random.Range(DropAreaMin.Y, DropAreaMax.Y);
        return new Vector3(x, y, 1f);
    }

    /// <summary>Puts the equipped helmet on the ninja's head, where its template sits.</summary>
    private void PutOnHelmet()
    {
        int index = StoredKeys.Hat.Read(Game.Store);
        Game.Log.Info($"HAT : {index}");
        if (index < 0 || index >= HatContainer.Length)
        {
            Game.Log.Error($"no helmet with catalogue index {index}; the ninja plays bareheaded");
            return;
        }
        Hat = HatContainer[index];
        var template = Hat.Transform;
        var helmet = Instantiate(Hat, template.LocalPosition, template.LocalRotation);
        if (Ninja is not null && Ninja.Exists) helmet.Transform.SetParent(Ninja.Transform, keepWorld: true);
    }

    /// <summary>A heart was hit: heals a random part of what the ninja has lost, never past the maximum.</summary>
    public void Heal()
    {
        if (FindWithTag(Tags.NinjaContainer)?.GetComponentInParent<NinjaHealth>() is not { } ninja) return;
        int max = StoredKeys.MaxHitPoint.Read(Game.Store);
        // At or above the maximum (the seventh level's extra point) there is nothing to heal.
        if (ninja.HitPoints >= max) return;
        int gain = Game.Random.Range(1, max - ninja.HitPoints + 1);
        ninja.HitPoints += gain;
        if (ScoreKeeper.Of(Game.World) is { } keeper)
        {
            keeper.UpdateHealth();
            keeper.ShowHealthGain(gain);
        }
        HeartEffect()?.Play();
        Invoke(StopHeartGlow, 1f);
    }

    private void StopHeartGlow() => HeartEffect()?.Stop();

    private ParticleSystem? HeartEffect() => Find("NinjaPlateform")?.GetComponentInChildren<ParticleSystem>();

    /// <summary>Fits the camera, then the landscape, to the screen.</summary>
    public void FitBackground()
    {
        if (Camera.Main(Game.World) is not { } camera || BG?.GetComponent<SpriteRenderer>() is not { } background) return;
        ScreenFit.Apply(camera, background, Game.Screen);
        _fittedTo = Game.Screen.Size;
    }
}
