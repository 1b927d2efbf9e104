using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Security.Cryptography;
using Npgsql;

namespace Ninja.Server.Tests.Support;

/// <summary>
/// A real PostgreSQL server of the tests' own, started by test-cluster.sh in a folder under /tmp
/// on a free loopback port, with a random password, and removed when disposed or when the test
/// process ends. <see cref="Shared"/> is one for the whole run, in which each test takes a fresh
/// database of its own; a test that stops its server starts one of its own.
/// </summary>
public sealed class PostgresCluster : IDisposable
{
    private static readonly Lazy<PostgresCluster> SharedCluster = new(() =>
    {
        var cluster = Start();
        AppDomain.CurrentDomain.ProcessExit += (_, _) => cluster.Dispose();
        return cluster;
    });

    private readonly string _folder;
    private readonly string _password;
    private bool _removed;

    public int Port { get; }

    private PostgresCluster(string folder, int port, string password)
    {
        _folder = folder;
        Port = port;
        _password = password;
    }

    public static PostgresCluster Shared => SharedCluster.Value;

    public static PostgresCluster Start()
    {
        var folder = Path.Combine("/tmp", "ninja-pg-" + Convert.ToHexString(RandomNumberGenerator.GetBytes(6)).ToLowerInvariant());
        var password = Convert.ToHexString(RandomNumberGenerator.GetBytes(16));
        var cluster = new PostgresCluster(folder, FreePort(), password);
        cluster.Script("start", folder, cluster.Port.ToString(System.Globalization.CultureInfo.InvariantCulture), password);
        return cluster;
    }

    /// <summary>The connection string of a new, empty database on this server.</summary>
    public string NewDatabase()
    {
        var name = "accounts_" + Convert.ToHexString(RandomNumberGenerator.GetBytes(6)).ToLowerInvariant();
        using (var connection = new NpgsqlConnection(ConnectionString("postgres")))
        {
            connection.Open();
            using var create = new NpgsqlCommand($"CREATE DATABASE {name}", connection);
            create.ExecuteNonQuery();
        }
        return ConnectionString(name);
    }

    public string ConnectionString(string database) =>
        new NpgsqlConnectionStringBuilder { Host = "127.0.0.1", Port = Port, Username = "ninja", Password = _password, Database = database }.ConnectionString;

    public void Stop() => Script("stop", _folder);

    public void StartAgain() => Script("start", _folder, Port.ToString(System.Globalization.CultureInfo.InvariantCulture), _password);

    public void Dispose()
    {
        if (_removed) return;
        _removed = true;
        Script("remove", _folder);
    }

    private void Script(params string[] arguments)
    {
        var script = Path.Combine(AppContext.BaseDirectory, "postgres", "test-cluster.sh");
        var start = new ProcessStartInfo("bash") { RedirectStandardError = true, RedirectStandardOutput = true };
        start.ArgumentList.Add(script);
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        using var process = Process.Start(start)!;
        var errors = process.StandardError.ReadToEndAsync();
        process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0)
            throw new InvalidOperationException($"test-cluster.sh {arguments[0]} failed ({process.ExitCode}): {errors.Result}");
    }

    private static int FreePort()
    {
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }
}
