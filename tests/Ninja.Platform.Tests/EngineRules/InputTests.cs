/*
 * Feeds scripted touches, the back key and typed text to an empty game and reads the engine's
 * input state after each frame. Events are queued on game.Input first and become visible through
 * Engine.Input once a frame has run.
 */
using System.Numerics;

namespace Ninja.Platform.Tests.EngineRules;

public class InputTests
{
    [Fact]
    public void The_pointer_is_the_first_touch_and_an_ended_touch_still_counts_in_its_frame()
    {
        var game = new TestGame(_ => { }).Load();
        var input = game.Engine.Input;
        var seen = new List<string>();
        // Queues the act, runs one frame and notes the phase and X of touch 0. An ended touch is
        // therefore still listed after its frame, and "none" follows a frame later.
        void Frame(Action act)
        {
            act();
            game.Frames(1);
            seen.Add(input.TouchCount == 0 ? "none" : $"{input.GetTouch(0).Phase}@{input.GetTouch(0).Position.X}");
        }

        Frame(() => { });
        Frame(() => game.Input.Down(new Vector2(10, 5)));
        Frame(() => { });
        Frame(() => game.Input.Move(new Vector2(30, 5)));
        Frame(() => game.Input.Up(new Vector2(40, 5)));
        Frame(() => { });

        Assert.Equal(["none", "Began@10", "Stationary@10", "Moved@30", "Ended@40", "none"], seen);
    }

    [Fact]
    public void The_back_key_and_typed_text_last_exactly_one_frame()
    {
        var game = new TestGame(_ => { }).Load();
        game.Input.PressBack();
        game.Input.Type("kai");
        game.Frames(1);
        Assert.True(game.Engine.Input.BackPressed);
        Assert.Equal("kai", game.Engine.Input.Typed);
        game.Frames(1);
        Assert.False(game.Engine.Input.BackPressed);
        Assert.Equal("", game.Engine.Input.Typed);
    }
}
