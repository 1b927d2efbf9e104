/*
 * Checks that what a game keeps belongs to its own run: state changes reach that run's log, a new
 * run starts from defaults while an altered one keeps its values, and the game assembly declares
 * no writable static field. The comparison of runs works by reflection: Fields lists the instance
 * fields of Run, NotFresh makes a value to overwrite each one, and Fresh gives the default to
 * compare with. A field added to Run is therefore covered without a change here, as long as
 * NotFresh can make a value of its type.
 */
using System.Reflection;
using System.Runtime.CompilerServices;
using Ninja.Game;
using Ninja.Tests.Support;

namespace Ninja.Tests;

public class RunTests
{
    [Fact]
    public void Every_change_of_the_game_state_is_logged_with_its_old_and_new_state_and_its_reason()
    {
        var tutorial = new GameRun(firstTime: true);
        tutorial.Frames(1);
        Assert.Contains("DEBUG game state PLAY -> FIRSTTIME: the first game ever starts with the tutorial", tutorial.Log.Lines);

        var run = new GameRun();
        run.Frames(1);
        // Two head shots and one body kill complete level 1; the exact list below also fails on an
        // extra state line.
        for (int i = 0; i < 2; i++) run.Kill(headShot: true);
        run.Kill(headShot: false);

        Assert.Equal(["DEBUG game state PLAY -> PLAY: a game starts", "DEBUG game state PLAY -> LEVELUPGRADE: level 1 complete"],
            run.Log.Lines.Where(l => l.StartsWith("DEBUG game state", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_new_run_starts_every_value_and_reference_as_a_fresh_start_has_it_and_runs_side_by_side_never_meet()
    {
        var played = new GameRun();
        played.Frames(1);
        foreach (var field in Fields()) field.SetValue(played.Run, NotFresh(field.FieldType));
        // Without this check a NotFresh value equal to the default would let the later comparisons
        // pass while proving nothing.
        Assert.All(Fields(), field => Assert.NotEqual(Fresh(field.FieldType), field.GetValue(played.Run)));

        var engine = new Platform.Engine(new Platform.EngineOptions
        {
            Scenes = [new Platform.Scenes.SceneDefinition(0, "Empty", _ => { })],
            StartRun = Run.Start,
        });
        engine.LoadFirstScene(0);

        var fresh = Run.Of(engine.World);
        Assert.NotSame(played.Run, fresh);
        Assert.All(Fields(), field => Assert.Equal(Fresh(field.FieldType), field.GetValue(fresh)));
        Assert.All(Fields(), field => Assert.NotEqual(Fresh(field.FieldType), field.GetValue(played.Run)));
    }

    [Fact]
    public void The_game_assembly_keeps_no_mutable_static_state()
    {
        // Compiler-generated types are skipped because their cached lambdas sit in writable static
        // fields; const and readonly fields pass the filter below.
        var strays = typeof(NinjaGame).Assembly.GetTypes()
            .Where(t => !t.IsDefined(typeof(CompilerGeneratedAttribute)))
            .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Where(f => !f.IsInitOnly && !f.IsLiteral)
            .Select(f => $"{f.DeclaringType!.Name}.{f.Name}");

        Assert.Empty(strays);
    }

    /// <summary>Every value the run keeps, the game state's own field among them (the run's log aside).</summary>
    private static IEnumerable<FieldInfo> Fields() =>
        typeof(Run).GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
            .Where(f => f.FieldType != typeof(Platform.Services.DebugLog));

    private static object? Fresh(Type type) => type.IsValueType ? Activator.CreateInstance(type) : null;

    /// <summary>
    /// Other types get an instance made without running a constructor. A struct made so is all
    /// zeros, so a bool field would equal Fresh and fail the NotEqual check.
    /// </summary>
    private static object NotFresh(Type type) =>
        type.IsEnum ? Enum.ToObject(type, 1) : type == typeof(int) ? 1 : RuntimeHelpers.GetUninitializedObject(type.IsInterface ? Implementation(type) : type);

    private static Type Implementation(Type contract) => typeof(NinjaGame).Assembly.GetTypes().First(t => t.IsClass && !t.IsAbstract && contract.IsAssignableFrom(t));
}
