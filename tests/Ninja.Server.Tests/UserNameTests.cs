/*
 * Pins the rules that turn a typed user name into the one an account is kept under, first on
 * UserNames.Clean alone and then through a running server with a database of its own. The server
 * tests register and log in by request, then check what is left behind: the number of accounts and
 * the lines in the log. Names stored before the rules are tried on both SQLite and PostgreSQL,
 * because such an account must stay reachable even beside a newer one registered under its cleaned
 * name.
 */
using System.Net;
using Microsoft.Extensions.DependencyInjection;
using Ninja.Server.Accounts;
using Ninja.Server.Fetch;
using Ninja.Server.Passwords;
using Ninja.Server.Tests.Support;

namespace Ninja.Server.Tests;

public sealed class UserNameTests
{
    /// <summary>
    /// Each row is the name given, the name kept and the problem reported, and one of the last two
    /// is null. Trimming comes before the checks, so the tab that ends "  kenji\t" is dropped,
    /// while a newline inside a name is refused. A single plain space between words is kept, but
    /// two in a row or a no-break space are refused.
    /// </summary>
    public static TheoryData<string, string?, string?> Names => new()
    {
        { "kenji", "kenji", null },
        { "  kenji\t", "kenji", null },
        { "Jose\u0301", "Jos\u00e9", null },
        { "\u3055\u3099\u304f\u3089", "\u3056\u304f\u3089", null },
        { "ren ren", "ren ren", null },
        { "Łukasz Żółć", "Łukasz Żółć", null },
        { "ren\nERROR forged line", null, "holds control characters" },
        { "ren\u0007", null, "holds control characters" },
        { "ren\u2028admin", null, "holds invisible or formatting characters" },
        { "ren\u202Eabc", null, "holds invisible or formatting characters" },
        { "re\u200Bn", null, "holds invisible or formatting characters" },
        { "re\u200Dn", null, "holds invisible or formatting characters" },
        { "\uFEFFren", null, "holds invisible or formatting characters" },
        { "ren\u00A0ren", null, "holds invisible or formatting characters" },
        { "ren  ren", null, "holds invisible or formatting characters" },
        { "ren\u3164", null, "holds invisible or formatting characters" },
        { "ren\uFE0F", null, "holds invisible or formatting characters" },
        { "ren\uE000", null, "holds invisible or formatting characters" },
        { " \u3000 ", null, "is empty" },
    };

    [Theory]
    [MemberData(nameof(Names))]
    public void A_name_is_trimmed_and_composed_and_refused_when_it_hides_characters(string given, string? kept, string? problem)
    {
        // Tuple elements are evaluated left to right, so Clean has set said by the time it is read
        // as the second element.
        Assert.Equal((kept, problem), (UserNames.Clean(given, out var said), said));
    }

    [Fact]
    public async Task One_name_in_either_form_is_one_account_and_a_refused_name_never_reaches_the_log_raw()
    {
        using var folder = new TempFolder();
        // Declared after the folder and so disposed before it: the server is shut down before the
        // folder holding its database is deleted.
        await using var server = await RunningServer.StartAsync(folder.PathOf("accounts.db"));

        using (var composed = await server.PostAsync(RunningServer.Registration("Jos\u00e9", "password", "{}")))
            Assert.Equal("{\"success\":1}", await composed.Content.ReadAsStringAsync());
        // Trimmed and composed, this is the name just registered (e and U+0301 become the single
        // U+00E9), so it is turned down as taken.
        using (var decomposed = await server.PostAsync(RunningServer.Registration(" Jose\u0301 ", "password", "{}")))
            Assert.Equal("{\"success\":0}", await decomposed.Content.ReadAsStringAsync());
        using (var login = await server.PostAsync(RunningServer.Login("Jose\u0301", "password")))
            Assert.StartsWith("{\"success\":1,", await login.Content.ReadAsStringAsync());
        // A refused name gets status 400 rather than the success 0 of a taken one.
        using (var hidden = await server.PostAsync(RunningServer.Registration("admin\u2028INFO forged", "password", "{}")))
            Assert.Equal(HttpStatusCode.BadRequest, hidden.StatusCode);

        server.Clock.Advance(TimeSpan.FromSeconds(1));
        Assert.NotNull(await server.LoggedAsync(line => line.Contains("\"username\" holds invisible or formatting characters")));
        // Three registrations leave one row: the second was a duplicate and the third was refused.
        Assert.Equal(1, server.AccountCount());
        // IsControl is false for U+2028 and U+2029, which Unicode classes as separators, so they
        // are checked by name.
        Assert.All(server.Logs.Lines, line => Assert.DoesNotContain(line, c => char.IsControl(c) || c is '\u2028' or '\u2029'));
    }

    /// <summary>Names an earlier server stored exactly as typed, each on both stores: a trailing space, letters decomposed, a zero-width space.</summary>
    public static TheoryData<string, string> StoredAsTyped => new()
    {
        { "sqlite", "kenji " }, { "postgres", "kenji " },
        { "sqlite", "Jose\u0301" }, { "postgres", "Jose\u0301" },
        { "sqlite", "re\u200Bn" }, { "postgres", "re\u200Bn" },
    };

    [Theory]
    [MemberData(nameof(StoredAsTyped))]
    public async Task An_account_stored_before_the_name_rules_logs_in_by_its_name_as_typed(string backend, string stored)
    {
        using var folder = new TempFolder();
        // Each PostgreSQL case gets a fresh database, so the account counts below do not depend on
        // other cases.
        var database = backend == "sqlite" ? TestDatabase.Sqlite(folder.PathOf("accounts.db")) : TestDatabase.NewPostgres();
        await using var server = await RunningServer.StartAsync(database, null, null);
        // Straight into the store, past the name rules, as the server before them kept it.
        var hash = await server.Services.GetRequiredService<PasswordHasher>().HashAsync("earlier", "password", default);
        var account = new NewAccount(stored, hash, "{\"Money\":\"120\"}", "Linux", "English", "1.0", server.Clock.GetUtcNow());
        Assert.True(await server.Services.GetRequiredService<IAccountStore>().TryAddAsync(account, default));

        // The 120 can only come from the row added above, so this shows which account answered,
        // not just that the login passed.
        using (var right = await server.PostAsync(RunningServer.Login(stored, "password")))
            Assert.StartsWith("{\"success\":1,\"data\":\"{\\\"Money\\\":\\\"120\\\"}\"", await right.Content.ReadAsStringAsync());
        using (var wrong = await server.PostAsync(RunningServer.Login(stored, "wrong")))
            Assert.Equal("{\"success\":0}", await wrong.Content.ReadAsStringAsync());
        // An unknown name is answered exactly like a wrong password, so the reply does not tell
        // which names exist.
        using (var unknown = await server.PostAsync(RunningServer.Login(stored + "x", "password")))
            Assert.Equal("{\"success\":0}", await unknown.Content.ReadAsStringAsync());
        // The name as typed counts as taken even where its cleaned form is still free: "kenji "
        // fails here, yet "kenji" registers below.
        using (var again = await server.PostAsync(RunningServer.Registration(stored, "password", "{}")))
            Assert.Equal("{\"success\":0}", await again.Content.ReadAsStringAsync());

        server.Clock.Advance(TimeSpan.FromSeconds(1));
        Assert.NotNull(await server.LoggedAsync(line => line.Contains("logins with no such account or a wrong password")));
        Assert.Equal(1, server.AccountCount());
        Assert.All(server.Logs.Lines, line => Assert.DoesNotContain(line, c => char.IsControl(c) || char.GetUnicodeCategory(c) == System.Globalization.UnicodeCategory.Format));

        // Someone registers the name the rules make of the old one: each owner keeps their own.
        if (UserNames.Clean(stored, out _) is not { } cleaned) return;
        // The zero-width name has no cleaned form and ended above. For the others the cleaned name
        // differs from the stored one, so this makes a second account.
        using (var newer = await server.PostAsync(RunningServer.Registration(cleaned, "newer-pass", "{\"Money\":\"5\"}")))
            Assert.StartsWith("{\"success\":1", await newer.Content.ReadAsStringAsync());
        // The typed name must win over its cleaned form: looked up as "kenji", this login would
        // meet the newer account and fail on its password.
        using (var older = await server.PostAsync(RunningServer.Login(stored, "password")))
            Assert.StartsWith("{\"success\":1,\"data\":\"{\\\"Money\\\":\\\"120\\\"}\"", await older.Content.ReadAsStringAsync());
        using (var theirs = await server.PostAsync(RunningServer.Login(cleaned, "newer-pass")))
            Assert.StartsWith("{\"success\":1,\"data\":\"{\\\"Money\\\":\\\"5\\\"}\"", await theirs.Content.ReadAsStringAsync());
    }
}
