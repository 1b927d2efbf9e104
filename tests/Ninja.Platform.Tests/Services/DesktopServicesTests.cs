/*
 * Runs the adapters on real files and a real child process, then checks what they leave on disk
 * and in _log. Where something must last, a second FileCredentialStore is built on the same folder
 * to act as the next run, since the first could answer from memory. Damaged files are written
 * directly, behind the store's back, before a new store reads them. The file modes and the shell
 * script used as opener need a Unix system.
 */
using System.Diagnostics;
using Ninja.Platform.Services;
using Ninja.Platform.Services.Desktop;
using Ninja.Platform.Services.Recording;

namespace Ninja.Platform.Tests.Services;

/// <summary>
/// The desktop's own adapters: the secret file, the installation's device identifier, the
/// player's language and the URL opener, each on a folder of its own.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class DesktopServicesTests : IDisposable
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("ninja-desktop-");
    private readonly DebugLog _log = new();

    public void Dispose()
    {
        _log.Dispose();
        _folder.Delete(recursive: true);
    }

    private string Data => _folder.FullName;
    private string CredentialsFile => Path.Combine(Data, FileCredentialStore.FileName);

    [Fact]
    public void Secrets_outlive_the_run_in_an_owner_only_file_and_never_reach_the_log()
    {
        var store = new FileCredentialStore(Data, _log);
        store.Put("password", "hunter2 & more");
        store.Put("token", "t0k3n");
        // Clearing one key must leave the other in the file.
        store.Clear("token");

        var reopened = new FileCredentialStore(Data, _log);
        Assert.Equal("hunter2 & more", reopened.Get("password"));
        Assert.Null(reopened.Get("token"));
        // Equality, not a flag test, so any right for group or others fails it.
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(CredentialsFile));
        Assert.DoesNotContain(_log.Lines, line => line.Contains("hunter2") || line.Contains("t0k3n"));
    }

    [Fact]
    public void A_file_others_can_read_is_closed_up_and_a_damaged_one_is_moved_aside_not_overwritten()
    {
        File.WriteAllText(CredentialsFile, """{"password":"kept"}""");
        File.SetUnixFileMode(CredentialsFile, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        // Reading alone is enough to narrow the mode to the owner; no Put is needed.
        Assert.Equal("kept", new FileCredentialStore(Data, _log).Get("password"));
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(CredentialsFile));

        File.WriteAllText(CredentialsFile, "{ not json");
        var store = new FileCredentialStore(Data, _log);
        // Damage reads as an absent secret and does not throw, so a caller can simply store it
        // again.
        Assert.Null(store.Get("password"));
        store.Put("password", "new");

        // Put must write a fresh file, because the damaged text may be all that is left of the
        // player's secrets.
        Assert.Equal("{ not json", File.ReadAllText(CredentialsFile + ".damaged"));
        Assert.Equal("new", new FileCredentialStore(Data, _log).Get("password"));
        Assert.Contains(_log.Lines, line => line.Contains("moved to") && line.Contains(".damaged"));
    }

    [Fact]
    public void A_sealed_file_holds_no_secret_in_the_clear_and_one_that_cannot_be_unsealed_is_moved_aside()
    {
        // A stand-in for the system's sealing: a change of every byte that only this pair undoes.
        var sealing = new SecretSealing("sealed.dat", bytes => bytes.Select(b => (byte)(b ^ 0x5A)).Reverse().ToArray(),
            bytes => bytes.Length > 0 && bytes[^1] == ('{' ^ 0x5A)
                ? bytes.Reverse().Select(b => (byte)(b ^ 0x5A)).ToArray()
                : throw new System.Security.Cryptography.CryptographicException("not sealed for this user"));
        string path = Path.Combine(Data, "sealed.dat");

        new FileCredentialStore(Data, _log, sealing).Put("password", "hunter2");
        Assert.DoesNotContain("hunter2", File.ReadAllText(path));
        // The sealed store uses the name given by its sealing, so no plain file may appear beside
        // it.
        Assert.False(File.Exists(CredentialsFile));
        Assert.Equal("hunter2", new FileCredentialStore(Data, _log, sealing).Get("password"));

        // Plain JSON ends in '}', so unsealing refuses it although it would parse. The store
        // treats that like damage: Get gives null and the old bytes move to ".damaged".
        File.WriteAllText(path, """{"password":"from elsewhere"}""");
        var store = new FileCredentialStore(Data, _log, sealing);
        Assert.Null(store.Get("password"));
        store.Put("password", "new");
        Assert.Equal("""{"password":"from elsewhere"}""", File.ReadAllText(path + ".damaged"));
        Assert.Equal("new", new FileCredentialStore(Data, _log, sealing).Get("password"));
    }

    [Fact]
    public void The_device_id_is_random_made_once_kept_and_remade_only_when_damaged()
    {
        string first = InstallationId.Read(Data, _log);
        Assert.Matches("^[0-9a-f]{32}$", first);
        Assert.Equal(first, InstallationId.Read(Data, _log));
        // The "other" folder does not exist yet, and its identifier differs although the machine
        // is the same, so it is not derived from the hardware.
        Assert.NotEqual(first, InstallationId.Read(Path.Combine(Data, "other"), _log));

        // Not 32 hex digits, so it is replaced by a new identifier and not returned.
        File.WriteAllText(Path.Combine(Data, InstallationId.FileName), "garbage");
        string remade = InstallationId.Read(Data, _log);
        Assert.Matches("^[0-9a-f]{32}$", remade);
        Assert.NotEqual(first, remade);
    }

    /// <summary>
    /// LANGUAGE is a colon-separated list whose first entry beats LANG; empty counts as unset. The
    /// encoding after '.' and the variant after '@' are cut, '_' becomes '-', and C or nothing at
    /// all gives "en".
    /// </summary>
    [Theory]
    [InlineData("de_AT:de", "fr_FR.UTF-8", "de-AT")]
    [InlineData(null, "pt_BR.UTF-8", "pt-BR")]
    [InlineData("", "ca_ES@valencia", "ca-ES")]
    [InlineData(null, "C.UTF-8", "en")]
    [InlineData(null, null, "en")]
    public void The_language_is_the_sessions_first_choice_in_tag_form(string? language, string? lang, string expected)
    {
        var environment = new Dictionary<string, string?> { ["LANGUAGE"] = language, ["LANG"] = lang };
        // Passing a lookup keeps the test off the process's real environment; names missing from
        // the dictionary read as null.
        Assert.Equal(expected, DeviceLanguage.Read(name => environment.GetValueOrDefault(name)));
    }

    [Fact]
    public void Only_web_addresses_are_opened_each_as_one_argument_that_no_shell_reads()
    {
        string opened = Path.Combine(Data, "opened.txt");
        string opener = Path.Combine(Data, "fake-open");
        // Each argument on a line of its own, then "end" once the opener has written them all.
        File.WriteAllText(opener, $"#!/bin/sh\nfor a in \"$@\"; do printf '[%s]\\n' \"$a\" >> '{opened}'; done\necho end >> '{opened}'\n");
        File.SetUnixFileMode(opener, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        var shell = new DesktopShell(RecordingServices.DefaultApp, _log, clipboard: null, opener);

        // The space and the semicolon would split the text or start a second command if a shell
        // read it; the script's brackets show where each argument begins and ends.
        shell.OpenUrl("https://store.test/app?id=1&ref=a b;touch /tmp/pwned");
        shell.OpenUrl("file:///etc/passwd");
        // Has no web scheme, and an opener could take it for an option.
        shell.OpenUrl("--help");
        shell.SetClipboard("share me");
        shell.SetClipboard("share me again");

        // The opener is a separate process, so the file is polled until "end" appears; comparing
        // sooner could see it half written. After 30 s the wait gives up and the asserts below
        // fail.
        var deadline = Stopwatch.StartNew();
        while (!(File.Exists(opened) && File.ReadAllLines(opened).Contains("end")) && deadline.Elapsed < TimeSpan.FromSeconds(30)) Thread.Sleep(20);
        Assert.Equal(["[https://store.test/app?id=1&ref=a b;touch /tmp/pwned]", "end"], File.ReadAllLines(opened));
        Assert.Equal(2, _log.Lines.Count(line => line.Contains("only http and https addresses are opened")));
        // Two clipboard calls without a clipboard leave a single line in the log.
        Assert.Single(_log.Lines, line => line.Contains("no clipboard"));
    }
}
