/*
 * Runs the account server over HTTP against a SQLite file in a temporary folder and checks what
 * registering and logging in answer, what reaches disk and log, and what survives a restart. Tests
 * start a server through Start, or through RunningServer.StartAsync when they need another path or
 * their own IAccountStore, then post fields built by RunningServer and compare the replies. xUnit
 * makes a new instance for each test, so _folder and its database belong to one test, while two
 * servers started on one path share the accounts. A refused name or password is a 200 whose body
 * says success 0; a store that throws gives a 500 with the same body.
 */
using System.Net;
using System.Text;
using Ninja.Game.Progress;
using Ninja.Online;
using Ninja.Platform.Services;
using Microsoft.Extensions.DependencyInjection;
using Ninja.Platform.Storage;
using Ninja.Server.Accounts;
using Ninja.Server.Tests.Support;

namespace Ninja.Server.Tests;

public sealed class AccountTests : IDisposable
{
    /// <summary>
    /// The leak checks search files and log lines for this exact text, so it has to be something
    /// that would not turn up there for another reason.
    /// </summary>
    private const string Password = "s3cret-Passw0rd";
    /// <summary>
    /// The expected login answers spell this record out again with escaped quotes, so a change here
    /// has to be made there too.
    /// </summary>
    private const string Record = "{\"Bamboo\":\"1\",\"Money\":\"120\"}";

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Calls within one test open the same accounts.db, so a second Start acts as a restart on the
    /// data the first server left.
    /// </summary>
    private Task<RunningServer> Start(params string[] settings) => RunningServer.StartAsync(_folder.PathOf("accounts.db"), settings);

    /// <summary>
    /// Returns status and body as a tuple, so a single Assert.Equal compares both and a failure
    /// shows both. The body is read before the using disposes the response.
    /// </summary>
    private static async Task<(HttpStatusCode Status, string Body)> Answer(Task<HttpResponseMessage> sent)
    {
        using var response = await sent;
        // MediaType leaves out parameters such as the charset, so the check holds with or without
        // one.
        Assert.Equal("application/json", response.Content.Headers.ContentType?.MediaType);
        return (response.StatusCode, await response.Content.ReadAsStringAsync());
    }

    [Fact]
    public async Task A_name_registers_once_and_logs_in_only_with_its_password()
    {
        await using var server = await Start();

        Assert.Equal((HttpStatusCode.OK, "{\"success\":1}"), await Answer(server.PostAsync(RunningServer.Registration("kenji", Password, Record))));
        // The second try brings another password and an empty record. The last login below, with
        // the first password, gets the first record back, which shows that the refusal overwrote
        // nothing.
        Assert.Equal((HttpStatusCode.OK, "{\"success\":0}"), await Answer(server.PostAsync(RunningServer.Registration("kenji", "other-password", "{}"))));
        Assert.Equal((HttpStatusCode.OK, "{\"success\":0}"), await Answer(server.PostAsync(RunningServer.Login("kenji", "wrong-password"))));
        // Names are case-sensitive: "Kenji" does not find "kenji". An unknown name gets the same
        // answer as a wrong password.
        Assert.Equal((HttpStatusCode.OK, "{\"success\":0}"), await Answer(server.PostAsync(RunningServer.Login("Kenji", Password))));
        Assert.Equal((HttpStatusCode.OK, "{\"success\":0}"), await Answer(server.PostAsync(RunningServer.Login("nobody", Password))));

        // The record comes back as sent, inside "data" with its quotes escaped.
        Assert.Equal((HttpStatusCode.OK, "{\"success\":1,\"data\":\"{\\\"Bamboo\\\":\\\"1\\\",\\\"Money\\\":\\\"120\\\"}\"}"),
            await Answer(server.PostAsync(RunningServer.Login("kenji", Password))));
        Assert.Equal(1, server.AccountCount());
    }

    [Fact]
    public async Task Progress_registered_from_one_game_arrives_in_another_through_its_own_reader()
    {
        // The values all differ, so two keys swapped on the way would show, and -3 checks that a
        // negative number survives the trip.
        var first = KeyValueStore.InMemory();
        StoredKeys.Money.Write(first, 1234);
        StoredKeys.Level.Write(first, 9);
        HelmetCatalogue.All[10].Owned!.Write(first, 1);
        StoredKeys.Weapon.Write(first, 7);
        StoredKeys.AchievementKill.Write(first, -3);
        await using var server = await Start();
        Assert.Equal(HttpStatusCode.OK, (await server.PostAsync(RunningServer.Registration("yumi", Password, CloudRecordWriter.Build(first)))).StatusCode);

        using var answer = await server.PostAsync(RunningServer.Login("yumi", Password));
        var second = KeyValueStore.InMemory();
        // Read gives null when it refuses the answer and puts the reason in refusal, which then
        // becomes the failure message.
        var record = CloudRecordReader.Read(await answer.Content.ReadAsStringAsync(), out var refusal);
        Assert.True(record is not null, refusal);
        record.Store(second, new DebugLog());

        // Comparing the two built records covers whatever the writer writes, but a key it left out
        // would be missing on both sides and still compare equal. The literal values below catch
        // that for these five.
        Assert.Equal(CloudRecordWriter.Build(first), CloudRecordWriter.Build(second));
        Assert.Equal((1234, 9, 1, 7, -3), (StoredKeys.Money.Read(second), StoredKeys.Level.Read(second), HelmetCatalogue.All[10].Owned!.Read(second),
            StoredKeys.Weapon.Read(second), StoredKeys.AchievementKill.Read(second)));
    }

    [Fact]
    public async Task A_restarted_server_still_knows_the_account_and_neither_file_nor_log_holds_a_password()
    {
        var path = _folder.PathOf("accounts.db");
        string[] logged;
        // This server runs with RealHashCost, which the hash parameters asserted below depend on.
        // The restarted one runs without that setting and must still accept the stored hash.
        await using (var server = await Start(RunningServer.RealHashCost))
        {
            Assert.Equal(HttpStatusCode.OK, (await server.PostAsync(RunningServer.Registration("hana", Password, Record))).StatusCode);
            // The wrong password contains the right one, so a log line quoting the failed attempt
            // would also be caught by the search below.
            Assert.Equal(HttpStatusCode.OK, (await server.PostAsync(RunningServer.Login("hana", "not-" + Password))).StatusCode);

            // While it runs, the newest rows may sit in the WAL file beside the database.
            var files = Directory.GetFiles(Path.GetDirectoryName(path)!).Select(File.ReadAllBytes).ToList();
            // Assert.All passes on an empty list, so this makes sure there was something to
            // search.
            Assert.NotEmpty(files);
            // Decoding binary pages as UTF-8 garbles invalid bytes but leaves ASCII runs intact,
            // so a password stored in plain text would still be found.
            Assert.All(files, bytes => Assert.DoesNotContain(Password, Encoding.UTF8.GetString(bytes)));
            logged = [.. server.Logs.Lines];
        }

        await using var restarted = await Start();
        using var answer = await restarted.PostAsync(RunningServer.Login("hana", Password));
        Assert.Equal("{\"success\":1,\"data\":\"{\\\"Bamboo\\\":\\\"1\\\",\\\"Money\\\":\\\"120\\\"}\"}", await answer.Content.ReadAsStringAsync());

        var hash = StoredHash(path);
        // The prefix names the variant, the version and the cost: 19456 KiB of memory, 2 passes, 1
        // lane.
        Assert.StartsWith("$argon2id$v=19$m=19456,t=2,p=1$", hash);
        Assert.Contains(logged, line => line.Contains("account hana registered"));
        Assert.All(logged.Concat(restarted.Logs.Lines), line =>
        {
            Assert.DoesNotContain(Password, line);
            // The last part after a '$' is the bare hash, so a log line quoting it without its
            // parameters is caught too.
            Assert.DoesNotContain(hash.Split('$')[^1], line);
        });
    }

    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public async Task The_database_and_its_side_files_are_the_owners_alone_in_a_folder_that_was_there_and_in_one_made_for_them()
    {
        // The folders of this path do not exist yet, so the server has to make them.
        var made = _folder.PathOf("made/for/it/accounts.db");
        var older = _folder.PathOf("older.db");
        File.WriteAllText(older, "");
        // The file starts out readable by group and others (0644), so the test also shows that the
        // server narrows the mode of a file it finds.
        File.SetUnixFileMode(older, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead);

        foreach (var path in new[] { _folder.PathOf("accounts.db"), made, older })
        {
            await using var server = await RunningServer.StartAsync(path);
            Assert.Equal(HttpStatusCode.OK, (await server.PostAsync(RunningServer.Registration("hana", Password, Record))).StatusCode);

            // Listed while the server is running, because SQLite normally removes the -wal and
            // -shm files when the last connection closes.
            var files = Directory.GetFiles(Path.GetDirectoryName(path)!, Path.GetFileName(path) + "*");
            Assert.Equal([path, path + "-shm", path + "-wal"], files.Order());
            // Pairing the mode with the path makes a failure name the file.
            Assert.All(files, file => Assert.Equal((file, UnixFileMode.UserRead | UnixFileMode.UserWrite), (file, File.GetUnixFileMode(file))));
        }
    }

    [Fact]
    public async Task A_registration_in_flight_when_the_server_stops_is_finished_answered_and_kept()
    {
        var path = _folder.PathOf("accounts.db");
        // Stays null until the container runs the factory below, so it may be read only once the
        // store has been resolved.
        HeldStore? held = null;
        var server = await RunningServer.StartAsync(path, services =>
            services.AddSingleton<IAccountStore>(_ => held = new HeldStore(new SqliteAccountStore(path))));
        await using (server)
        {
            var registering = server.PostAsync(RunningServer.Registration("kaito", Password, Record));
            // The stop must not begin before the request has reached the store, or there would be
            // nothing in flight to wait for.
            await held!.Reached.Task;

            var stopping = server.StopAsync();
            // Gives a stop that does not wait the time to finish and be noticed by the next line.
            await Task.Delay(100);
            Assert.False(stopping.IsCompleted, "the stop waits for the request in flight");
            // Has to come before either task is awaited: the request is held until this release,
            // and the stop waits for the request.
            held.Released.SetResult();

            using var answer = await registering;
            Assert.Equal("{\"success\":1}", await answer.Content.ReadAsStringAsync());
            await stopping;
        }

        await using var restarted = await Start();
        using var login = await restarted.PostAsync(RunningServer.Login("kaito", Password));
        Assert.StartsWith("{\"success\":1,", await login.Content.ReadAsStringAsync());
    }

    [Fact]
    public async Task A_database_that_fails_is_answered_as_a_failure_and_logged_without_the_password()
    {
        // The instance replaces the database, so both requests meet a failing store while the rest
        // of the server is the real one.
        await using var server = await RunningServer.StartAsync(_folder.PathOf("accounts.db"), services =>
            services.AddSingleton<IAccountStore>(new BrokenStore()));

        foreach (var fields in new[] { RunningServer.Registration("mei", Password, Record), RunningServer.Login("mei", Password) })
        {
            using var answer = await server.PostAsync(fields);
            Assert.Equal(HttpStatusCode.InternalServerError, answer.StatusCode);
            Assert.Equal("{\"success\":0}", await answer.Content.ReadAsStringAsync());
        }
        Assert.Contains(server.Logs.Lines, line => line.StartsWith("Error ") && line.Contains("disk I/O error"));
        Assert.All(server.Logs.Lines, line => Assert.DoesNotContain(Password, line));
    }

    /// <summary>
    /// The message in these exceptions is the text the test looks for in the log, so the two must
    /// stay the same.
    /// </summary>
    private sealed class BrokenStore : IAccountStore
    {
        public Task<bool> TryAddAsync(NewAccount account, CancellationToken cancel) => throw new IOException("disk I/O error");
        public Task<StoredAccount?> FindAsync(string userName, CancellationToken cancel) => throw new IOException("disk I/O error");
        public Task CheckReachableAsync(CancellationToken cancel) => throw new IOException("disk I/O error");
    }

    /// <summary>
    /// Reads the hash past the server, on a connection that cannot change the file. Without
    /// pooling, disposing it closes the file handle, so nothing keeps the file open when the folder
    /// is deleted. ExecuteScalar takes the first row, which is enough for the one account stored
    /// there.
    /// </summary>
    private static string StoredHash(string path)
    {
        using var connection = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={path};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var select = connection.CreateCommand();
        select.CommandText = "SELECT password_hash FROM accounts";
        return (string)select.ExecuteScalar()!;
    }
}
