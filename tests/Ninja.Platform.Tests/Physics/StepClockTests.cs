/*
 * Drives a headless PhysicsScene frame by frame and reads the engine's physics step counter: first
 * the total after a run of equal frames, then the change made by single frames.
 */
namespace Ninja.Platform.Tests.Physics;

public sealed class StepClockTests
{
    [Theory]
    [InlineData(1f / 60f, 60, 50)]  // headless second: 0 or 1 step a frame, 50 in all
    [InlineData(0.02f, 10, 10)]
    [InlineData(0.05f, 4, 10)]      // remainders carry over: 2, 3, 2, 3
    [InlineData(0.1f, 1, 5)]        // the longest frame the clock lets through
    [InlineData(0.005f, 3, 0)]
    public void Steps_follow_the_time_the_frames_allow(float seconds, int frames, int steps)
    {
        var scene = new PhysicsScene();
        for (int i = 0; i < frames; i++) scene.Frame(seconds);
        Assert.Equal(steps, scene.Engine.Physics.Steps);
    }

    [Fact]
    public void A_headless_frame_takes_no_more_than_one_step()
    {
        var scene = new PhysicsScene();
        for (int i = 0; i < 600; i++)
        {
            long before = scene.Engine.Physics.Steps;
            scene.Frames(1);
            Assert.InRange(scene.Engine.Physics.Steps - before, 0, 1);
        }
        // 600 frames of 1/60 s make 10 s, and at 0.02 s a step that is 500 steps.
        Assert.Equal(500, scene.Engine.Physics.Steps);
    }
}
