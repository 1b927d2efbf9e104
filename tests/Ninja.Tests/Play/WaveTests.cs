/*
 * Checks when waves of enemies come, how large they are and where their enemies stand. The tests
 * drive a real game scene frame by frame and steer it through the shared run.Run, whose Stage,
 * EnemiesPerWave and Wave decide what comes next. That state outlives a scene load, and a wave
 * places its enemies over several frames, so two waves can overlap and change the count under each
 * other. The last two tests cover how a game starts: waiting for the tutorial, or with the stored
 * helmet on.
 */
using System.Numerics;
using Ninja.Game.Play;
using Ninja.Game.Progress;
using Ninja.Scenes;
using Ninja.Tests.Support;

namespace Ninja.Tests.Play;

public class WaveTests
{
    /// <summary>
    /// Where an enemy stands relative to its spawn point; it is added to the point before positions
    /// are compared.
    /// </summary>
    private static readonly Vector3 EnemyOffset = new(0.57f, 1f, 0f);

    [Fact]
    public void The_first_wave_is_one_enemy_about_a_second_after_the_start_at_a_spawn_point()
    {
        var run = new GameRun();

        Assert.True(run.Until(() => run.Enemies.Length > 0, 3));

        Assert.InRange(run.Engine.Clock.Time, 0.95, 1.1);
        var enemy = Assert.Single(run.Enemies);
        Assert.Contains(run.SpawnPoints, p => Vector3.Distance(p.Transform.Position + EnemyOffset, enemy.Transform.Position) < 1e-4f);
    }

    /// <summary>
    /// The size is 1 + (stage - 1) / 3 in whole numbers, capped at 6: stage 4 gives 2, stage 16
    /// gives 6, and stage 19 would give 7 but stays at 6.
    /// </summary>
    [Fact]
    public void Waves_grow_by_one_enemy_every_third_stage_up_to_six()
    {
        // The enemies throw at the ninja all along: it has to outlive nineteen waves.
        var run = new GameRun(store => StoredKeys.MaxHitPoint.Write(store, 10_000));
        var enemiesByStage = new Dictionary<int, int>();
        int stage = run.Run.Stage;
        // A wave ends 0.5 s after its last enemy; the field is then cleared, as fallen bodies are.
        while (run.Run.Stage <= 19 && run.Engine.Clock.Time < 200)
        {
            // Single frames let the count be taken in the very frame the stage moves on, before
            // the next wave adds enemies to it.
            run.Frames(1);
            if (run.Run.Stage == stage) continue;
            enemiesByStage[stage] = run.Enemies.Length;
            run.ClearEnemies();
            stage = run.Run.Stage;
        }

        int[] expected = [1, 1, 1, 2, 2, 2, 3, 3, 3, 4, 4, 4, 5, 5, 5, 6, 6, 6, 6];
        Assert.Equal(expected, Enumerable.Range(1, 19).Select(s => enemiesByStage[s]));
        Assert.Equal(6, run.Run.EnemiesPerWave);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(42)]
    public void A_six_enemy_wave_uses_each_spawn_point_once(int seed)
    {
        var run = new GameRun(seed: seed);
        run.Frames(1);
        // Set after the start steps and before the first wave, which comes about a second in.
        run.Run.EnemiesPerWave = 6;

        Assert.True(run.Until(() => run.Enemies.Length == 6, 6));

        // Turns each enemy into the index of its spawn point, or -1 if it stands at none. Sorted,
        // the six must read 0 to 5, which rules out both a shared point and a stray position.
        var used = run.Enemies.Select(e => Array.FindIndex(run.SpawnPoints,
            p => Vector3.Distance(p.Transform.Position + EnemyOffset, e.Transform.Position) < 1e-4f)).ToArray();
        Assert.Equal([0, 1, 2, 3, 4, 5], used.Order());
    }

    [Fact]
    public void Overlapping_waves_each_place_as_many_enemies_as_they_count_even_when_the_other_raises_the_count()
    {
        var run = new GameRun();
        run.Frames(1);
        // The first wave will raise the count at its end (stage 3) while a second one is still placing.
        run.Run.Stage = 3;
        run.Run.EnemiesPerWave = 2;
        Assert.True(run.Until(() => run.Enemies.Length == 1, 3));
        run.ClearEnemies();
        // Starts a second wave while the first still has one of its two enemies to place.
        run.Run.Wave = Wave.SPAWN;
        run.Frames(2);
        var second = run.Enemies[0];

        run.Seconds(2.5);

        Assert.Equal(0, run.Engine.StepFailures);
        // The first wave's end at stage 3 raises the count from 2 to 3, and the second wave, still
        // placing, goes on to 3.
        Assert.Equal(3, run.Run.EnemiesPerWave);
        var enemies = run.Enemies;
        // The second wave: its first enemy, then two more after the first wave's second one.
        Assert.Equal(4, enemies.Length);
        var secondWave = enemies.Where(e => e != enemies[1]).ToArray();
        Assert.Same(second, secondWave[0]);
        Assert.Equal(3, secondWave.Select(e => e.Transform.Position).Distinct().Count());
    }

    [Fact]
    public void StartGame_leaves_a_wave_that_was_due_due_so_it_comes_on_the_first_frame()
    {
        var run = new GameRun();
        run.Frames(1);
        // The game ends with a wave due, and the player retries: the scene loads again.
        run.Run.ChangeState(GameState.GAMEOVER, "set by the test");
        run.Run.Wave = Wave.SPAWN;
        run.Engine.Scenes.Load(GameScenes.Game);
        run.Frames(1);
        // The first frame after the load goes to the start steps; the wave comes in the next one,
        // without the usual wait of a second.
        Assert.Empty(run.Enemies);

        run.Frames(1);

        Assert.Single(run.Enemies);
    }

    [Fact]
    public void A_pause_does_not_stop_a_wave_that_is_placing_but_no_new_wave_comes()
    {
        var run = new GameRun();
        run.Frames(1);
        run.Run.EnemiesPerWave = 3;
        Assert.True(run.Until(() => run.Enemies.Length == 1, 3));
        run.Run.ChangeState(GameState.PAUSE, "set by the test");

        // Long enough for the two enemies still to come.
        run.Seconds(1.1);
        Assert.Equal(3, run.Enemies.Length);

        run.ClearEnemies();
        // Well past the time a new wave would take, with the field empty and the state still
        // PAUSE.
        run.Seconds(3);
        Assert.Empty(run.Enemies);
    }

    [Fact]
    public void The_first_game_ever_waits_for_the_tutorial_no_wave_no_helmet_no_check()
    {
        var run = new GameRun(firstTime: true);

        // Three times as long as the first wave takes to come in a normal game.
        run.Seconds(3);

        Assert.Equal(GameState.FIRSTTIME, run.Run.State);
        Assert.Empty(run.Enemies);
        Assert.Null(run.World.FindWithTag("Hat"));
        Assert.False(run.GameController.IsInvoking(run.GameController.CheckEnemy));
    }

    [Fact]
    public void A_game_starts_with_the_equipped_helmet_on_the_ninjas_head()
    {
        var run = new GameRun(stored: s => s.SetInt("Hat", 5));
        run.Frames(1);

        var hat = run.World.FindWithTag("Hat");
        Assert.NotNull(hat);
        Assert.Equal("TopperHat", hat.Name);
        // As a child of the ninja's transform, the hat moves with it.
        Assert.Same(run.Ninja.GameObject.Transform, hat.Transform.Parent);
        Assert.Contains("HAT : 5", run.Log.Lines);
    }
}
