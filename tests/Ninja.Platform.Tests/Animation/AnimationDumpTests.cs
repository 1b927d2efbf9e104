/*
 * Checks that the JSON scene dump reports live animator and particle state, by running a small
 * scene for one frame and reading the dump back by object name.
 */
using System.Text.Json;
using Ninja.Platform.Animation;
using Ninja.Platform.Automation;

namespace Ninja.Platform.Tests.Animation;

public class AnimationDumpTests
{
    [Fact]
    public void The_scene_dump_shows_the_animator_state_and_whether_an_effect_plays()
    {
        var world = new AnimationWorld();
        var ninja = world.Create("ninja");
        var clip = new AnimationClip("Idle", 1f, true);
        // Both states share a clip without curves, so only the state's name can tell them apart in
        // the dump.
        var animator = ninja.AddComponent(new Animator { Controller = new AnimatorController(0f, new AnimatorState("Idle", clip), new AnimatorState("Attack", clip, "Attack")) });
        var platform = world.Create("NinjaPlateform");
        platform.AddComponent(new ParticleSystem { PlayOnAwake = false, Burst = 6 }).Play();
        animator.SetBool("Attack", true);
        // The bool only takes effect when the animator steps, so the dump needs this frame to show
        // Attack.
        world.Frames(1);

        using var dump = JsonDocument.Parse(SceneDump.ToJson(world.Engine));
        // Keyed by name, so two objects with the same name would make ToDictionary throw.
        var objects = dump.RootElement.GetProperty("objects").EnumerateArray().ToDictionary(o => o.GetProperty("name").GetString()!);
        Assert.Equal("Attack", objects["ninja"].GetProperty("animator").GetProperty("state").GetString());
        Assert.True(objects["ninja"].GetProperty("animator").GetProperty("enabled").GetBoolean());
        Assert.True(objects["NinjaPlateform"].GetProperty("particles").GetProperty("playing").GetBoolean());
        // The six come from the burst alone, and one frame is too short for them to die.
        Assert.Equal(6, objects["NinjaPlateform"].GetProperty("particles").GetProperty("count").GetInt32());
    }
}
