using System.Net;
using Ninja.Server.Fetch;
using Ninja.Server.Tests.Support;

namespace Ninja.Server.Tests;

public sealed class UserNameTests
{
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
        Assert.Equal((kept, problem), (UserNames.Clean(given, out var said), said));
    }

    [Fact]
    public async Task One_name_in_either_form_is_one_account_and_a_refused_name_never_reaches_the_log_raw()
    {
        using var folder = new TempFolder();
        await using var server = await RunningServer.StartAsync(folder.PathOf("accounts.db"));

        using (var composed = await server.PostAsync(RunningServer.Registration("Jos\u00e9", "password", "{}")))
            Assert.Equal("{\"success\":1}", await composed.Content.ReadAsStringAsync());
        using (var decomposed = await server.PostAsync(RunningServer.Registration(" Jose\u0301 ", "password", "{}")))
            Assert.Equal("{\"success\":0}", await decomposed.Content.ReadAsStringAsync());
        using (var login = await server.PostAsync(RunningServer.Login("Jose\u0301", "password")))
            Assert.StartsWith("{\"success\":1,", await login.Content.ReadAsStringAsync());
        using (var hidden = await server.PostAsync(RunningServer.Registration("admin\u2028INFO forged", "password", "{}")))
            Assert.Equal(HttpStatusCode.BadRequest, hidden.StatusCode);

        server.Clock.Advance(TimeSpan.FromSeconds(1));
        Assert.NotNull(await server.LoggedAsync(line => line.Contains("\"username\" holds invisible or formatting characters")));
        Assert.Equal(1, server.AccountCount());
        Assert.All(server.Logs.Lines, line => Assert.DoesNotContain(line, c => char.IsControl(c) || c is '\u2028' or '\u2029'));
    }
}
