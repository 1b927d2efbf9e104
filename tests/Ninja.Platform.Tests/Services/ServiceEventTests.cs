/*
 * Drives a real engine over recording services and checks the order in which things happen through
 * a shared list of text lines. The constructor loads a one-object scene whose Asker sends an HTTP
 * request when it starts and notes its steps, focus changes, resizes and the moment its routine
 * resumes. TracingInput adds a line when the engine samples input, which marks where event
 * delivery ends and the frame's own work begins. Each test arranges answers or posts events, runs
 * frames through Frame, and compares the trace or the requests. Arrange before calling Frame,
 * because posted events are only handed out while a frame runs.
 */
using System.Collections;
using System.Numerics;
using Ninja.Platform.Input;
using Ninja.Platform.Net;
using Ninja.Platform.Scenes;
using Ninja.Platform.Services;
using Ninja.Platform.Services.Recording;

namespace Ninja.Platform.Tests.Services;

/// <summary>
/// What the host and the services post reaches the game in the first phase of the next frame,
/// on the main thread: before input is read, before any step, and a routine waiting on an HTTP
/// request resumes in that same frame.
/// </summary>
public sealed class ServiceEventTests
{
    private readonly RecordingServices _services = new();
    /// <summary>
    /// One list is shared by Frame, the Asker and the input source, so the position of a line in it
    /// is the order of events across the three.
    /// </summary>
    private readonly List<string> _trace = new();
    private readonly TracingInput _input;
    private readonly Engine _engine;

    public ServiceEventTests()
    {
        _input = new TracingInput(_trace);
        _engine = new Engine(new EngineOptions
        {
            Services = _services.Set,
            Scenes = [new SceneDefinition(0, "Net", world => world.Create("Asker").AddComponent(new Asker { Trace = _trace }))],
        });
        // Loading creates the Asker, but its OnStart waits for the first frame. Its Request is
        // therefore still null when frame 1 reads input.
        _engine.LoadFirstScene(0);
    }

    private Asker Asking => _engine.World.FindComponent<Asker>()!;

    private void Frame(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            // The clock still shows the last finished frame here, so adding one names the frame
            // about to run: the first call writes "-- frame 1".
            _trace.Add($"-- frame {_engine.Clock.Frame + 1}");
            _engine.RunFixedFrame(_input);
        }
    }

    [Fact]
    public void An_answer_is_in_before_the_next_frame_reads_input_and_its_routine_resumes_in_that_frame_on_the_main_thread()
    {
        _services.Http.Answer("https://a.test/", HttpAnswer.Ok("hello"));
        // The null before OnStart prints as nothing, which gives "input: request done " in frame
        // 1. That tells a request not yet made from one that is made but unanswered, which prints
        // False.
        _input.Watch = () => Asking.Request?.IsDone;
        Frame(2);

        Assert.Equal(
        [
            "-- frame 1", "input: request done ", "step: request done False",
            "-- frame 2", "input: request done True", "step: request done True", "routine resumed: hello",
        ], _trace);
        Assert.Equal(Environment.CurrentManagedThreadId, Asking.ResumedOnThread);
    }

    /// <summary>
    /// "/missing" matches both registered prefixes and takes the longer one's 404, while "/switch"
    /// matches only the shorter and gets "1". The last address matches neither, and with nothing
    /// queued it ends as a network error with status 0. A 404 counts as an HTTP error but not as a
    /// network error.
    /// </summary>
    [Theory]
    [InlineData("https://a.test/switch", 200, false, false, "1", "")]
    [InlineData("https://a.test/missing", 404, false, true, "no such page", "HTTP 404")]
    [InlineData("https://elsewhere.test/", 0, true, false, "", RecordingHttp.NoAnswer)]
    public void Recorded_answers_go_by_the_longest_matching_prefix_else_offline(string url, int status, bool network, bool http, string text, string error)
    {
        _services.Http.Answer("https://a.test/", HttpAnswer.Ok("1"));
        _services.Http.Answer("https://a.test/missing", new HttpAnswer(404, "no such page"));
        var request = _services.Http.Get(url);
        Frame();

        Assert.True(request.IsDone);
        Assert.Equal((status, network, http, text, error), (request.StatusCode, request.IsNetworkError, request.IsHttpError, request.Text, request.Error));
    }

    [Fact]
    public void Queued_answers_serve_requests_that_no_address_answer_covers_in_order()
    {
        _services.Http.Enqueue(HttpAnswer.Ok("first"));
        _services.Http.Enqueue(HttpAnswer.Offline("cable out"));
        var one = _services.Http.Get("https://x.test/1");
        var two = _services.Http.PostForm("https://x.test/2", [new("password", "secret")]);
        Frame();

        Assert.Equal(("first", false), (one.Text, one.IsNetworkError));
        Assert.Equal(("cable out", true), (two.Error, two.IsNetworkError));
        // The third request is the Asker's own, sent from OnStart during the frame. It comes after
        // the two queued answers are used up, so it cannot take one from the requests under test.
        Assert.Equal(["GET https://x.test/1", "POST https://x.test/2", "GET https://a.test/hello"], _services.Http.Requests.Select(r => r.ToString()));
    }

    [Fact]
    public void Focus_and_resize_reach_behaviours_first_thing_in_the_next_frame_and_what_they_post_waits_a_frame()
    {
        Frame();
        _trace.Clear();
        _services.Events.PostFocus(false);
        _services.Events.PostResize(new Vector2(800, 600));
        _services.Events.PostFocus(true);
        // The hook runs once for each focus change, and two were posted. Frame 3 therefore shows
        // the line twice, and neither copy slips into frame 2, whose events are being handed out
        // at the time.
        Asking.PostOnFocus = () => _services.Events.Post(() => _trace.Add("posted while handing out"));
        Frame(2);

        // No answer was set for the Asker's request, so it completes offline and the routine
        // resumes with empty text after the colon.
        Assert.Equal(
        [
            "-- frame 2", "focus False", "resized to 800x600", "focus True", "input", "step: request done True", "routine resumed: ",
            "-- frame 3", "posted while handing out", "posted while handing out", "input", "step: request done True",
        ], _trace);
        Assert.Equal(new Vector2(800, 600), _engine.Screen.Size);
    }

    [Fact]
    public void A_rewarded_video_watched_to_the_end_earns_its_reward_then_closes_at_the_start_of_the_next_frame()
    {
        var adverts = _services.Adverts;
        var video = adverts.Create(AdvertFormat.RewardedVideo, "video-1");
        video.EarnedReward += (_, reward) => _trace.Add($"earned {reward.Amount} {reward.Type}");
        video.Closed += (_, _) => _trace.Add("closed");
        // Nothing is loaded yet, so this call is refused and recorded as ShowRefused. The later
        // Show succeeds because Load and a frame come between them.
        video.Show();
        video.Load(AdvertRequest.Default);
        Frame();
        video.Show();
        adverts.RewardShown();
        // Clearing here, after the reward is posted but before the frame, proves that neither
        // handler ran early: both lines must appear behind "-- frame 2".
        _trace.Clear();
        Frame();

        Assert.Equal(["-- frame 2", "earned 1 coins", "closed", "input", "step: request done True", "routine resumed: "], _trace);
        Assert.Equal(AdvertState.NotLoaded, video.State);
        Assert.Equal(["create", AdvertCall.ShowRefused, "load", "show"], adverts.Calls.Select(c => c.Verb));
    }

    private sealed class Asker : Behaviour
    {
        public List<string> Trace = null!;
        public HttpRequest? Request;
        public int ResumedOnThread;
        public Action? PostOnFocus;

        protected internal override void OnWake() =>
            Game.Screen.Resized += screen => Trace.Add($"resized to {screen.Width}x{screen.Height}");

        protected internal override void OnStart()
        {
            Request = Game.Services.Http.Get("https://a.test/hello");
            StartRoutine(Await(Request));
        }

        protected internal override void OnFrame() => Trace.Add($"step: request done {Request?.IsDone}");

        protected internal override void OnFocusChanged(bool focused)
        {
            Trace.Add($"focus {focused}");
            PostOnFocus?.Invoke();
        }

        private IEnumerator Await(HttpRequest request)
        {
            // Yielding the request parks the routine until the request is done. The thread is
            // noted right after, so the test can compare it with its own.
            yield return request;
            ResumedOnThread = Environment.CurrentManagedThreadId;
            Trace.Add($"routine resumed: {request.Text}");
        }
    }

    /// <summary>No touches; notes when the frame reads its input, which is the phase after the events.</summary>
    private sealed class TracingInput(List<string> trace) : IInputSource
    {
        public Func<bool?>? Watch;

        public RawInput Sample()
        {
            trace.Add(Watch is null ? "input" : $"input: request done {Watch()}");
            return default;
        }
    }
}
