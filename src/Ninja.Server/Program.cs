using Ninja.Server.Hosting;

// dotnet run --project src/Ninja.Server [--AccountServer:Listen=URL] [--AccountServer:Database=FILE]
// On PostgreSQL: --AccountServer:Store=postgres, with ConnectionStrings__Accounts in the environment.
try
{
    await AccountServer.Build(args).RunAsync();
    return 0;
}
catch (ServerSettingsException error)
{
    Console.Error.WriteLine($"ninja-server: {error.Message}");
    return 2;
}
catch (IOException error) when (error.InnerException is Microsoft.AspNetCore.Connections.AddressInUseException)
{
    // Any other IOException fails the filter and goes unhandled, keeping its stack trace.
    Console.Error.WriteLine($"ninja-server: {error.Message}");
    return 1;
}
