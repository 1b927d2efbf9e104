using System.Numerics;
using Ninja.Platform.Hosting;
using Ninja.Platform.Net;
using Ninja.Platform.Rendering;
using Ninja.Platform.Services.Recording;

namespace Ninja.Platform.Automation;

/// <summary>
/// Plays a script against the running game, one frame at a time. Input commands take frames
/// of their own (a tap is a frame with the button down, then a frame with it up), waits run
/// frames until the game clock has moved on, and dumps read the state the last frame left.
/// The same script on the same seed and store therefore gives the same run, byte for byte.
/// </summary>
public sealed class ScriptRunner : IFrameDriver
{
    private readonly IScriptSource _script;
    private readonly ScriptedInput _input;
    private readonly DumpWriter _dumps;
    private IEnumerator<bool>? _steps;
    private readonly List<string> _standingClicks = new();
    private IEnumerator<bool>? _standingTap;
    private readonly List<Scenes.GameObject> _tappedStillShown = new();
    private string? _screenshotDue;
    private ScriptCommand? _screenshotAt;
    private Engine? _current;

    private Engine Current => _current!;

    public ScriptRunner(IScriptSource script, ScriptedInput input, DumpWriter dumps)
    {
        _script = script;
        _input = input;
        _dumps = dumps;
    }

    /// <summary>Set when the script stopped on an error (a bad streamed line, a timeout, a missing button).</summary>
    public string? Failure { get; private set; }

    public bool BeforeFrame(Engine engine)
    {
        // The engine on screen: the game's own, or a replay being watched.
        _current = engine;
        _steps ??= Steps().GetEnumerator();
        try
        {
            if (StandingClick(engine)) return true;
            return _steps.MoveNext();
        }
        catch (UsageException e)
        {
            Failure = e.Message;
            return false;
        }
    }

    public void AfterFrame(Engine engine, IScreenCapture? screen)
    {
        if (_screenshotDue is null) return;
        if (screen is null)
            engine.Log.Info($"{_screenshotAt!.Where}: screenshot {_screenshotDue} skipped: nothing is drawn in a headless run");
        else
            screen.SaveScreenshot(_screenshotDue);
        _screenshotDue = null;
    }

    /// <summary>Each yielded value lets one frame run. Every command reads the engine on screen as it runs.</summary>
    private IEnumerable<bool> Steps()
    {
        while (_script.Next() is { } command)
        {
            switch (command.Verb)
            {
                case ScriptVerb.Wait:
                    // Run time, not game time: under a full-screen advert the game's clock stands
                    // still, and a script waiting out the advert must still get to its end.
                    double until = Current.Clock.RunTime + command.Seconds;
                    // Frames land on exact sixtieths headless; the epsilon keeps "wait 1" at 60 frames.
                    while (Current.Clock.RunTime < until - 1e-6) yield return true;
                    break;
                case ScriptVerb.Frames:
                    for (int i = 0; i < command.Count; i++) yield return true;
                    break;
                case ScriptVerb.Down:
                    _input.Down(command.Point);
                    yield return true;
                    break;
                case ScriptVerb.Move:
                    _input.Move(command.Point);
                    yield return true;
                    break;
                case ScriptVerb.Up:
                    _input.Up(command.Point);
                    yield return true;
                    break;
                case ScriptVerb.Tap:
                    foreach (var frame in Tap(command.Point)) yield return frame;
                    break;
                case ScriptVerb.TapWorld:
                    foreach (var frame in Tap(WorldToScreen(Current, command))) yield return frame;
                    break;
                case ScriptVerb.Click:
                    foreach (var frame in Tap(ButtonCentre(Current, command))) yield return frame;
                    break;
                case ScriptVerb.WheneverClick:
                    _standingClicks.Add(command.Text);
                    break;
                case ScriptVerb.KeyEscape:
                    _input.PressBack();
                    yield return true;
                    break;
                case ScriptVerb.KeyTab:
                case ScriptVerb.KeyShiftTab:
                    _input.PressTab(backwards: command.Verb == ScriptVerb.KeyShiftTab);
                    yield return true;
                    break;
                case ScriptVerb.KeyEnter:
                    _input.PressEnter();
                    yield return true;
                    break;
                case ScriptVerb.Type:
                    _input.Type(command.Text);
                    yield return true;
                    break;
                case ScriptVerb.WaitForTag:
                case ScriptVerb.WaitForName:
                    double deadline = Current.Clock.RunTime + command.Seconds;
                    while (!Matches(Current, command))
                    {
                        if (Current.Clock.RunTime >= deadline - 1e-6)
                            throw new UsageException($"{command.Where}: no active object with {KindOf(command)} \"{command.Text}\" after {command.Seconds:0.###} s");
                        yield return true;
                    }
                    break;
                case ScriptVerb.DumpScene:
                    _dumps.Write(command.Text, SceneDump.ToJson(Current), command);
                    break;
                case ScriptVerb.DumpStore:
                    _dumps.Write(command.Text, StoreDump.ToJson(Current.Store), command);
                    break;
                case ScriptVerb.DumpServices:
                    _dumps.Write(command.Text, ServicesDump.ToJson(Current.Services), command);
                    break;
                case ScriptVerb.FocusLost:
                case ScriptVerb.FocusGained:
                    // Posted as the window posts it, so the game hears it in the next frame's first phase.
                    Current.Services.Events.PostFocus(command.Verb == ScriptVerb.FocusGained);
                    yield return true;
                    break;
                case ScriptVerb.AnswerHttp:
                    Recorded<RecordingHttp>(Current.Services.Http, command).Answer(command.Text,
                        command.Count == 0 ? HttpAnswer.Offline(command.Detail.Length > 0 ? command.Detail : "offline, as the script said") : new HttpAnswer(command.Count, command.Detail));
                    break;
                case ScriptVerb.AdvertClose:
                    Recorded<RecordingAdverts>(Current.Services.Adverts, command).CloseShown();
                    break;
                case ScriptVerb.AdvertReward:
                    Recorded<RecordingAdverts>(Current.Services.Adverts, command).RewardShown();
                    break;
                case ScriptVerb.AdvertLoads:
                case ScriptVerb.AdvertFails:
                    Recorded<RecordingAdverts>(Current.Services.Adverts, command).LoadsSucceed = command.Verb == ScriptVerb.AdvertLoads;
                    break;
                case ScriptVerb.Screenshot:
                    // Taken after the next frame is drawn, in the window and headless alike, so both runs keep one frame count.
                    _screenshotDue = command.Text;
                    _screenshotAt = command;
                    yield return true;
                    break;
                case ScriptVerb.Quit:
                    yield break;
            }
        }
    }

    /// <summary>
    /// The script's standing clicks (<c>whenever click NAME</c>): as soon as such a button is shown
    /// and no finger is down, it is tapped, in two frames of their own, while the script waits. A
    /// button is tapped once each time it shows: until it has gone, it is left alone.
    /// </summary>
    private bool StandingClick(Engine engine)
    {
        _tappedStillShown.RemoveAll(static b => !(b.Exists && UI.UiTree.IsShown(b)));
        if (_standingTap is null && !_input.IsDown)
            foreach (var name in _standingClicks)
                if (engine.Ui.FindShownButton(name) is { Interactable: true } button && !_tappedStillShown.Contains(button.GameObject))
                {
                    _tappedStillShown.Add(button.GameObject);
                    _standingTap = Tap(engine.Ui.ScreenRectOf(button.GameObject).Centre).GetEnumerator();
                    break;
                }
        if (_standingTap is null) return false;
        if (_standingTap.MoveNext()) return true;
        _standingTap = null;
        return StandingClick(engine);
    }

    /// <summary>The recording service a command speaks to; a run with the desktop's services, or with house or no adverts, has none to tell.</summary>
    private static T Recorded<T>(object service, ScriptCommand command) where T : class =>
        service as T ?? throw new UsageException(service is Services.AdvertNetwork { Adapter: var adapter and not "recorded" }
            ? $"{command.Where}: this command answers for the recorded adverts of a headless run, and this run's are \"{adapter}\" (the Adverts setting); close a house advert with its close button instead"
            : $"{command.Where}: this command answers for the recorded services of a headless run (--headless), and this run has the desktop's");

    private IEnumerable<bool> Tap(Vector2 at)
    {
        _input.Down(at);
        yield return true;
        _input.Up(at);
        yield return true;
    }

    private static Vector2 WorldToScreen(Engine engine, ScriptCommand command) =>
        Camera.Main(engine.World) is { } camera
            ? camera.WorldToScreen(command.Point, engine.Screen)
            : throw new UsageException($"{command.Where}: tapworld needs a main camera, and the scene has none");

    // A button, a switch or an input field: a tap on a field gives it the focus for "type".
    private static Vector2 ButtonCentre(Engine engine, ScriptCommand command) =>
        engine.Ui.FindShownControl(command.Text) is { } control
            ? engine.Ui.ScreenRectOf(control.GameObject).Centre
            : throw new UsageException($"{command.Where}: no shown button, switch or input field named \"{command.Text}\"");

    private static bool Matches(Engine engine, ScriptCommand command) =>
        command.Verb == ScriptVerb.WaitForTag ? engine.World.FindWithTag(command.Text) is not null : engine.World.Find(command.Text) is not null;

    private static string KindOf(ScriptCommand command) => command.Verb == ScriptVerb.WaitForTag ? "tag" : "name";
}
