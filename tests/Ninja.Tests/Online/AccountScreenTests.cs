using Ninja.Game;
using Ninja.Game.Progress;
using Ninja.Home;
using Ninja.Online;
using Ninja.Platform.Net;
using Ninja.Platform.Services;
using Ninja.Platform.Services.Recording;
using Ninja.Scenes;
using Ninja.TestSupport;
using Ninja.Tests.Support;

namespace Ninja.Tests.Online;

/// <summary>The account screen on the real home scene, against recorded answers from the account server.</summary>
public sealed class AccountScreenTests
{
    private const string Endpoint = HomeRun.Server + AccountWire.Path;

    // A login answer as the server wraps a record: the record's quotes escaped inside "data".
    private static string LoginAnswer(string record) => "{\"success\":1,\"data\":\"" + record.Replace("\"", "\\\"") + "\"}";

    [Fact]
    public void The_account_corner_leads_to_the_screen_and_each_opening_sets_its_prompt_and_second_password()
    {
        var run = new HomeRun();
        Assert.True(run.Shown("AccountBtn"));
        Assert.False(run.Shown("logBtn") || run.Shown("RegBtn") || run.Shown("lotOutBtn") || run.Shown("regScreen"));

        run.Open(registration: true);
        // The way in clicks; opening the screen itself is silent.
        Assert.Single(run.Services.Audio.Calls, c => c.Clip == "Click");
        Assert.Equal(AccountForm.Registration, run.Run.AccountForm);
        Assert.Equal(HomeMenu.RegisterPrompt, run.Info);
        Assert.True(run.Shown("regScreen") && run.Shown("pass2"));
        Assert.True(run.Field("pass1").IsPassword && run.Field("pass2").IsPassword && !run.Field("username").IsPassword);
        run.Fill("username", "kenji");

        // The back key closes the screen; opening it for a login hides the second password again and keeps what was typed.
        run.Input.PressBack();
        run.Frames(1);
        Assert.False(run.Shown("regScreen"));
        run.Tap("logBtn");
        Assert.Equal((AccountForm.Login, HomeMenu.LoginPrompt), (run.Run.AccountForm, run.Info));
        Assert.False(run.Shown("pass2"));
        Assert.Equal("kenji", run.Field("username").Text);

        // Any other kind leaves the prompt and the field as they were.
        run.Menu.OpenAccountScreen((AccountForm)3);
        Assert.Equal(((AccountForm)3, HomeMenu.LoginPrompt), (run.Run.AccountForm, run.Info));
        Assert.False(run.Shown("pass2"));
    }

    [Theory]
    [InlineData(true, "abc", "a-long-password", "a-long-password", HomeMenu.TooShort, null)]
    [InlineData(true, "abcd", "abc", "abc", HomeMenu.TooShort, null)]
    // Three letters, one of them outside the basic plane (two UTF-16 halves), are still three.
    [InlineData(true, "ab😀", "abcd", "abcd", HomeMenu.TooShort, null)]
    [InlineData(true, "abcd", "abcd", "abce", HomeMenu.CheckFields, null)]
    [InlineData(true, "abcd", "abcd", "abcd", HomeMenu.RegisterPrompt, AccountWire.RegistrationTag)]
    [InlineData(true, "忍者の道", "パスワード", "パスワード", HomeMenu.RegisterPrompt, AccountWire.RegistrationTag)]
    [InlineData(false, "a", "b", null, HomeMenu.LoginPrompt, AccountWire.LoginTag)]
    [InlineData(false, "", "secret", null, HomeMenu.CheckFields, null)]
    [InlineData(false, "kenji", "", null, HomeMenu.CheckFields, null)]
    public void Submitting_checks_the_fields_and_sends_only_what_passes(bool registration, string name, string password, string? again, string shown, string? sentTag)
    {
        var run = new HomeRun();
        run.Open(registration);
        run.Submit(name, password, again);

        Assert.Equal(shown, run.Info);
        var sent = run.Services.Http.Requests.Where(r => r.Url == Endpoint).ToList();
        if (sentTag is null) { Assert.Empty(sent); return; }
        var form = Assert.Single(sent).Form;
        Assert.Equal([sentTag, name, password], form.Take(3).Select(f => f.Value));
    }

    [Fact]
    public void A_registration_posts_its_fields_in_order_and_a_success_keeps_the_account_on_the_device()
    {
        var services = new RecordingServices(new AppInfo("Ninja Warrior", "2.4.1", "ninja-warrior", "de-AT", "Debian GNU/Linux 12 (bookworm)", "d1"));
        var run = new HomeRun(services: services, stored: store => { StoredKeys.Money.Write(store, 321); StoredKeys.Level.Write(store, 4); });
        services.Http.Answer(Endpoint, HttpAnswer.Ok("{\"success\":1}"));
        run.Open(registration: true);
        run.Submit("kenji", "hunter22", "hunter22");
        run.Frames(2);

        var request = Assert.Single(services.Http.Requests, r => r.Url == Endpoint);
        Assert.Equal("POST", request.Method);
        string record = CloudRecordWriter.Build(run.Store);
        Assert.Equal(
            [("tag", "regUser"), ("username", "kenji"), ("passcode", "hunter22"), ("device_os", "Debian GNU/Linux 12 (bookworm)"),
             ("device_lang", "German"), ("device_version", "2.4.1"), ("user_data", record)],
            request.Form.Select(f => (f.Key, f.Value)));
        Assert.Contains("\"Money\":\"321\"", record);

        Assert.Equal(1, StoredKeys.Login.Read(run.Store));
        Assert.Equal("kenji", StoredKeys.UserName.Read(run.Store));
        Assert.Equal("hunter22", services.Credentials.Get(HomeMenu.PasswordName));
        Assert.False(run.Shown("regScreen") || run.Shown("logBtn") || run.Shown("RegBtn"));
        Assert.True(run.Shown("lotOutBtn"));
        Assert.Contains("Data kenji " + record, run.Log.Lines);
        Assert.Contains("Reg success", run.Log.Lines);
        Assert.DoesNotContain(run.Log.Lines, line => line.Contains("hunter22"));
        Assert.DoesNotContain("hunter22", Platform.Automation.StoreDump.ToJson(run.Store));
    }

    [Theory]
    [InlineData(200, "{\"success\":0}", HomeMenu.NameTaken)]
    [InlineData(0, "", HomeMenu.NoAnswer)]
    public void A_registration_refused_or_never_answered_keeps_the_screen_open_with_its_message_and_stores_nothing(int status, string body, string shown)
    {
        var run = new HomeRun();
        run.Services.Http.Answer(Endpoint, status == 0 ? HttpAnswer.Offline("connection refused") : new HttpAnswer(status, body));
        run.Open(registration: true);
        run.Submit("kenji", "hunter22", "hunter22");
        run.Frames(2);

        Assert.Equal(shown, run.Info);
        Assert.True(run.Shown("regScreen"));
        Assert.Equal(shown == HomeMenu.NameTaken, run.Log.Lines.Contains("Reg Fail"));
        Assert.Equal(0, StoredKeys.Login.Read(run.Store));
        Assert.Empty(run.Services.Credentials.Calls);
    }

    [Fact]
    public void A_login_restores_the_record_shows_the_coins_and_closes_the_screen()
    {
        var run = new HomeRun(stored: store => StoredKeys.Money.Write(store, 50));
        run.Services.Http.Answer(Endpoint, HttpAnswer.Ok(LoginAnswer("{\"Money\":\"4321\",\"Level\":\"12\",\"Topper\":\"1\",\"AchievementKill\":\"-5\"}")));
        run.Open(registration: false);
        run.Submit("kenji", "hunter22");
        run.Frames(2);

        Assert.Equal([("tag", "login"), ("username", "kenji"), ("passcode", "hunter22")], Assert.Single(run.Services.Http.Requests, r => r.Url == Endpoint).Form.Select(f => (f.Key, f.Value)));
        Assert.Equal((4321, 12, 1, -5), (StoredKeys.Money.Read(run.Store), StoredKeys.Level.Read(run.Store), run.Store.GetInt("Topper", 0), StoredKeys.AchievementKill.Read(run.Store)));
        Assert.Equal("4321", run.Coins);
        Assert.False(run.Shown("regScreen") || run.Shown("logBtn") || run.Shown("RegBtn"));
        Assert.True(run.Shown("lotOutBtn"));
        Assert.Equal(("kenji", "hunter22"), (StoredKeys.UserName.Read(run.Store), run.Services.Credentials.Get(HomeMenu.PasswordName)));

        // Logging out forgets the account and keeps the progress.
        run.Tap("lotOutBtn");
        Assert.Equal((0, ""), (StoredKeys.Login.Read(run.Store), StoredKeys.UserName.Read(run.Store)));
        Assert.Null(run.Services.Credentials.Get(HomeMenu.PasswordName));
        Assert.Equal((4321, 12), (StoredKeys.Money.Read(run.Store), StoredKeys.Level.Read(run.Store)));
        Assert.True(run.Shown("logBtn") && run.Shown("RegBtn"));
        Assert.False(run.Shown("lotOutBtn"));
    }

    public static TheoryData<int, string, string> Answers => new()
    {
        // status, body, what the screen shows
        { 200, "{\"success\":0}", HomeMenu.LoginRefused },
        { 200, "{\"success\":2}", HomeMenu.LoginRefused },
        { 200, "{\"success\":\"1\",\"data\":\"{}\"}", HomeMenu.NoAnswer },
        { 200, "{\"success\":1.0}", HomeMenu.NoAnswer },
        { 200, "<html><body><h1>502 Bad Gateway</h1></body></html>", HomeMenu.NoAnswer },
        { 200, "{\"success\":1,\"data\":\"{\\\"Mon", HomeMenu.NoAnswer },
        { 200, "[1]", HomeMenu.NoAnswer },
        { 200, "", HomeMenu.NoAnswer },
        { 500, "{\"success\":1,\"data\":\"{}\"}", HomeMenu.NoAnswer },
        { 404, "<html>Not Found</html>", HomeMenu.NoAnswer },
        { 0, "", HomeMenu.NoAnswer },
        // A success whose record cannot be stored keeps neither the record nor the account.
        { 200, "{\"success\":1}", HomeMenu.RecordUnreadable },
        { 200, "{\"success\":1,\"data\":{\"Money\":\"5\"}}", HomeMenu.RecordUnreadable },
        { 200, "{\"success\":1,\"data\":[\"Money\",\"5\"]}", HomeMenu.RecordUnreadable },
        { 200, LoginAnswer("[\"5\"]"), HomeMenu.RecordUnreadable },
        { 200, LoginAnswer("{\"Level\":\"3\",\"Money\":\"abc\"}"), HomeMenu.RecordUnreadable },
        { 200, LoginAnswer("{\"Level\":\"3\",\"Money\":\"1099511627776\"}"), HomeMenu.RecordUnreadable },
        { 200, LoginAnswer("{\"Level\":\"3\",\"Money\":7}"), HomeMenu.RecordUnreadable },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void A_login_answer_that_brings_no_storable_record_leaves_the_device_as_it_was(int status, string body, string shown)
    {
        // Another account was kept here before: it stays, with its password.
        var run = new HomeRun(stored: store =>
        {
            StoredKeys.Money.Write(store, 88);
            StoredKeys.Level.Write(store, 2);
            StoredKeys.Login.Write(store, 1);
            StoredKeys.UserName.Write(store, "hana");
        });
        run.Services.Credentials.Put(HomeMenu.PasswordName, "hana-pass");
        run.Services.Http.Answer(Endpoint, status == 0 ? HttpAnswer.Offline("connection refused") : new HttpAnswer(status, body));
        string before = Platform.Automation.StoreDump.ToJson(run.Store);
        int credentialCalls = run.Services.Credentials.Calls.Count;
        run.Open(registration: false);
        run.Submit("kenji", "hunter22");
        run.Frames(2);

        Assert.Equal(shown, run.Info);
        Assert.True(run.Shown("regScreen"));
        Assert.False(run.Shown("lotOutBtn"));
        Assert.Equal("88", run.Coins);
        Assert.Equal(before, Platform.Automation.StoreDump.ToJson(run.Store));
        Assert.Equal(credentialCalls, run.Services.Credentials.Calls.Count);
        Assert.Equal("hana-pass", run.Services.Credentials.Get(HomeMenu.PasswordName));
        Assert.Equal(status is >= 200 and < 400, run.Log.Lines.Any(l => l.StartsWith("Form upload complete! ", StringComparison.Ordinal)));
        Assert.DoesNotContain(run.Log.Lines, line => line.Contains("hunter22"));
        if (shown == HomeMenu.RecordUnreadable) Assert.Single(run.Log.Lines, l => l.StartsWith("ERROR cloud restore: nothing stored, ", StringComparison.Ordinal));
    }

    [Fact]
    public void A_record_never_writes_this_devices_own_keys_and_counts_the_fields_it_leaves_out()
    {
        var run = new HomeRun(stored: store =>
        {
            StoredKeys.HighScore.Write(store, 12);
            StoredKeys.FirstTime.Write(store, 0);
            StoredKeys.Rated.Write(store, 3);
        });
        run.Services.Http.Answer(Endpoint, HttpAnswer.Ok(LoginAnswer(
            "{\"Money\":\"4321\",\"HighScore\":\"999\",\"uname\":\"5\",\"login\":\"0\",\"FirstTime\":\"1\",\"IsFbUrlInit\":\"1\"," +
            "\"EnaSDK\":\"1\",\"rated\":\"abc\",\"NewThing\":\"3\",\"Level\":\"12\"}")));
        // The home scene counted this launch.
        int launches = StoredKeys.Rated.Read(run.Store);
        run.Open(registration: false);
        run.Submit("kenji", "hunter22");
        run.Frames(2);

        Assert.True(run.Shown("lotOutBtn"));
        Assert.Equal((4321, 12), (StoredKeys.Money.Read(run.Store), StoredKeys.Level.Read(run.Store)));
        Assert.Equal((12, 0, launches, 0, 0), (StoredKeys.HighScore.Read(run.Store), StoredKeys.FirstTime.Read(run.Store), StoredKeys.Rated.Read(run.Store),
            StoredKeys.RemoteSwitchAsked.Read(run.Store), StoredKeys.RemoteSwitchOn.Read(run.Store)));
        Assert.Equal((1, "kenji"), (StoredKeys.Login.Read(run.Store), StoredKeys.UserName.Read(run.Store)));
        Assert.DoesNotContain(run.Store.Ints, p => p.Key is "uname" or "NewThing");
        Assert.Single(run.Log.Lines, l => l == "cloud restore: 8 field(s) that are not part of a save record were ignored");
    }

    [Fact]
    public void A_record_of_sixty_thousand_fields_is_refused_whole_without_reading_it()
    {
        var fields = string.Join(",", Enumerable.Range(0, 60_000).Select(i => $"\"{i:x}\":\"1\""));
        var run = new HomeRun(stored: store => StoredKeys.Money.Write(store, 88));
        run.Services.Http.Answer(Endpoint, HttpAnswer.Ok(LoginAnswer("{\"Money\":\"5\"," + fields + "}")));
        string before = Platform.Automation.StoreDump.ToJson(run.Store);
        run.Open(registration: false);
        run.Submit("kenji", "hunter22");
        run.Frames(2);

        Assert.Equal(HomeMenu.RecordUnreadable, run.Info);
        Assert.Equal(before, Platform.Automation.StoreDump.ToJson(run.Store));
        Assert.Empty(run.Services.Credentials.Calls);
        var refusal = Assert.Single(run.Log.Lines, l => l.StartsWith("ERROR cloud restore: nothing stored, ", StringComparison.Ordinal));
        Assert.Contains($"more than the {CloudRecordBounds.LongestAnswer} a login answer with a record can take", refusal);
        Assert.DoesNotContain(run.Log.Lines, l => l.StartsWith("Money and", StringComparison.Ordinal));
    }

    [Fact]
    public void A_login_redirected_to_another_server_sends_it_nothing_and_says_no_answer()
    {
        using var elsewhere = new LoopbackServer(LoginAnswer("{\"Money\":\"999\"}"));
        using var server = LoopbackServer.Redirecting(307, elsewhere.Base + AccountWire.Path);
        HttpClientService? http = null;
        var run = new HomeRun(server.Base, adjust: set => set with { Http = http = new HttpClientService(set.Events, RecordingServices.DefaultApp) });
        using var _ = http;
        run.Open(registration: false);
        run.Submit("tomoe", "Kunai-Pass-42");

        Assert.True(run.Until(() => run.Info == HomeMenu.NoAnswer), "no answer came");
        Assert.Single(server.Requests);
        Assert.Empty(elsewhere.Requests);
        Assert.Single(run.Log.Lines, l => l == $"ERROR account: HTTP 307 redirect to {new Uri(elsewhere.Base).Authority} not followed");
        Assert.Equal((0, ""), (StoredKeys.Login.Read(run.Store), StoredKeys.UserName.Read(run.Store)));
        Assert.Empty(run.Services.Credentials.Calls);
    }

    [Fact]
    public void A_huge_answer_is_one_log_line_of_bounded_length()
    {
        var run = new HomeRun();
        run.Services.Http.Answer(Endpoint, HttpAnswer.Ok("<html>\n" + new string('x', 900_000) + "\n</html>"));
        run.Open(registration: false);
        run.Submit("kenji", "hunter22");
        run.Frames(2);

        var line = Assert.Single(run.Log.Lines, l => l.StartsWith("Form upload complete! ", StringComparison.Ordinal));
        Assert.True(line.Length < 1100, $"{line.Length} characters");
        Assert.EndsWith("(900015 characters in all)", line);
        // Far too long to carry a record, so it is not read at all.
        Assert.Equal(HomeMenu.RecordUnreadable, run.Info);
    }

    [Theory]
    [InlineData("https://accounts.example", "https://accounts.example/ninjagame/api/fetch.php")]
    [InlineData("https://accounts.example/", "https://accounts.example/ninjagame/api/fetch.php")]
    [InlineData("http://127.0.0.1:5080", "http://127.0.0.1:5080/ninjagame/api/fetch.php")]
    [InlineData("http://localhost:5080/", "http://localhost:5080/ninjagame/api/fetch.php")]
    [InlineData("http://[::1]:5080", "http://[::1]:5080/ninjagame/api/fetch.php")]
    [InlineData("http://accounts.example", null)]
    [InlineData("http://192.168.1.20:5080", null)]
    [InlineData("ftp://accounts.example", null)]
    [InlineData("https://user:pass@accounts.example", null)]
    [InlineData("https://accounts.example/?next=1", null)]
    [InlineData("accounts.example", null)]
    [InlineData("", null)]
    public void Requests_go_over_https_or_to_this_machine_only(string server, string? endpoint)
    {
        var run = new HomeRun(accountServer: server);
        run.Open(registration: false);
        run.Submit("kenji", "hunter22");

        if (endpoint is null)
        {
            Assert.DoesNotContain(run.Services.Http.Requests, r => r.Method == "POST");
            Assert.Equal(HomeMenu.NoServer, run.Info);
            Assert.Contains(run.Log.Lines, l => l.StartsWith("ERROR account: login not sent: ", StringComparison.Ordinal) && l.Contains(AccountAddress.Setting));
        }
        else
        {
            Assert.Equal(endpoint, Assert.Single(run.Services.Http.Requests, r => r.Method == "POST").Url);
        }
    }

    [Fact]
    public void An_answer_that_comes_after_the_home_scene_has_gone_is_not_handled()
    {
        var run = new HomeRun();
        run.Services.Http.LatencyFrames = 5;
        run.Services.Http.Answer(Endpoint, HttpAnswer.Ok(LoginAnswer("{\"Money\":\"999\"}")));
        run.Open(registration: false);
        run.Submit("kenji", "hunter22");
        run.Engine.Scenes.Load(GameScenes.Game);
        run.Frames(10);

        Assert.True(Assert.Single(run.Services.Http.Requests, r => r.Url == Endpoint).IsDone);
        Assert.DoesNotContain(run.Log.Lines, l => l.StartsWith("Form upload complete!", StringComparison.Ordinal));
        Assert.Equal((0, 50), (StoredKeys.Login.Read(run.Store), StoredKeys.Money.Read(run.Store)));
        Assert.Empty(run.Services.Credentials.Calls);
    }

    [Fact]
    public void Two_submits_in_flight_are_each_answered_and_each_keeps_the_account_it_was_sent_for()
    {
        var run = new HomeRun();
        run.Services.Http.LatencyFrames = 4;
        run.Services.Http.Enqueue(HttpAnswer.Ok("{\"success\":1}"));
        run.Services.Http.Enqueue(HttpAnswer.Ok("{\"success\":0}"));
        run.Open(registration: true);
        run.Submit("kenji", "hunter22", "hunter22");
        run.Tap("SubmitBtn");
        // The player edits the name while both wait; what is kept is the name the server accepted.
        run.Field("username").Text = "someone-else";
        run.Frames(6);

        Assert.Equal(2, run.Services.Http.Requests.Count(r => r.Method == "POST" && r.IsDone));
        Assert.Equal(["Reg success", "Reg Fail"], run.Log.Lines.Where(l => l is "Reg success" or "Reg Fail"));
        Assert.Equal("kenji", StoredKeys.UserName.Read(run.Store));
        Assert.True(run.Shown("lotOutBtn"));
        Assert.False(run.Shown("regScreen"));
    }

    [Theory]
    [InlineData(true, new[] { "pass1", "pass2", "username", "pass1" }, new[] { "username", "pass2", "pass1" })]
    [InlineData(false, new[] { "pass1", "username", "pass1" }, new[] { "username", "pass1" })]
    public void Tab_steps_through_the_shown_fields_and_wraps_and_shift_tab_steps_back(bool registration, string[] forwards, string[] backwards)
    {
        var run = new HomeRun();
        run.Open(registration);
        run.Tap("username");

        Assert.Equal(forwards, forwards.Select(_ => Key(run, () => run.Input.PressTab())));
        Assert.Equal(backwards, backwards.Select(_ => Key(run, () => run.Input.PressTab(backwards: true))));

        // Typing goes to the field Tab reached; Escape is still the back key.
        run.Input.PressTab();
        run.Input.Type("hunter22");
        run.Frames(1);
        Assert.Equal("hunter22", run.Field("pass1").Text);
        run.Back();
        Assert.False(run.Shown("regScreen"));
    }

    private static string Key(HomeRun run, Action press)
    {
        press();
        run.Frames(1);
        return run.Engine.Ui.FocusedField?.GameObject.Name ?? "none";
    }

    [Theory]
    [InlineData(true, "pass2", AccountWire.RegistrationTag)]
    [InlineData(false, "pass1", AccountWire.LoginTag)]
    [InlineData(false, "username", AccountWire.LoginTag)]
    public void Enter_in_a_field_submits_as_the_button_would(bool registration, string focused, string tag)
    {
        var run = new HomeRun();
        run.Open(registration);
        run.Fill("username", "kenji");
        run.Fill("pass1", "hunter22");
        if (registration) run.Fill("pass2", "hunter22");
        run.Tap(focused);
        int clicks = run.Services.Audio.Calls.Count(c => c.Clip == "Click");

        run.Input.PressEnter();
        run.Frames(1);

        var form = Assert.Single(run.Services.Http.Requests, r => r.Url == Endpoint).Form;
        Assert.Equal([tag, "kenji", "hunter22"], form.Take(3).Select(f => f.Value));
        Assert.Equal(clicks + 1, run.Services.Audio.Calls.Count(c => c.Clip == "Click"));
    }

    [Fact]
    public void Enter_and_tab_with_no_field_focused_do_nothing()
    {
        var run = new HomeRun();
        run.Open(registration: false);
        run.Fill("username", "kenji");
        run.Fill("pass1", "hunter22");
        // A tap on the card, off every field, takes the focus away.
        run.Input.Down(run.Engine.Ui.ScreenRectOf(run.Find("Title")).Centre);
        run.Frames(1);
        run.Input.Up(run.Engine.Ui.ScreenRectOf(run.Find("Title")).Centre);
        run.Frames(1);
        int sounds = run.Services.Audio.Calls.Count;

        run.Input.PressTab();
        run.Frames(1);
        run.Input.PressEnter();
        run.Frames(1);

        Assert.Null(run.Engine.Ui.FocusedField);
        Assert.DoesNotContain(run.Services.Http.Requests, r => r.Url == Endpoint);
        Assert.Equal(sounds, run.Services.Audio.Calls.Count);
        Assert.Equal(HomeMenu.LoginPrompt, run.Info);
    }

    [Fact]
    public void The_submit_button_sits_under_the_last_shown_field_with_the_same_gap_on_either_form()
    {
        var run = new HomeRun();
        var gaps = new List<float>();
        // Registration, login, and registration again: the card opens up once more.
        foreach (bool registration in new[] { true, false, true })
        {
            run.Open(registration);
            run.Frames(1);
            string[] shown = registration ? ["username", "pass1", "pass2", "SubmitBtn"] : ["username", "pass1", "SubmitBtn"];
            var rects = shown.Select(name => run.Engine.Ui.ScreenRectOf(run.Find(name))).ToList();
            for (int i = 1; i < rects.Count; i++)
                Assert.True(rects[i].Y >= rects[i - 1].Y + rects[i - 1].Height, $"{shown[i]} overlaps {shown[i - 1]}");
            gaps.Add(rects[^1].Y - (rects[^2].Y + rects[^2].Height));
            var card = run.Engine.Ui.ScreenRectOf(run.Find("Card"));
            Assert.InRange(rects[^1].Y + rects[^1].Height, card.Y, card.Y + card.Height);
            // The card ends a margin under the button, not where the second password would have gone.
            Assert.InRange(card.Y + card.Height - (rects[^1].Y + rects[^1].Height), 0f, gaps[^1]);
            run.Back();
        }
        Assert.All(gaps, gap => Assert.Equal(gaps[0], gap, 0.01f));
        Assert.InRange(gaps[0], 1f, 100f);
    }
}
