using System.Text.Json;

namespace Ninja.Server.Tests;

/// <summary>
/// The service's sample settings file (the server package's server.env.sample) names every
/// setting the server has, so an owner who reads it learns them all; a new setting that it
/// leaves out fails here.
/// </summary>
public sealed class SampleSettingsTests
{
    [Fact]
    public void The_service_sample_names_every_setting_of_the_server_as_an_environment_variable()
    {
        string repository = Repository();
        using var defaults = JsonDocument.Parse(File.ReadAllText(Path.Combine(repository, "src", "Ninja.Server", "appsettings.json")));
        string sample = File.ReadAllText(Path.Combine(repository, "packaging", "server", "server.env.sample"));

        var settings = new List<string>();
        Leaves(defaults.RootElement.GetProperty("AccountServer"), "AccountServer", settings);
        Assert.NotEmpty(settings);
        var missing = settings.Where(name => !sample.Contains(name + "=", StringComparison.Ordinal) && !sample.Contains(name + "__0=", StringComparison.Ordinal)).ToList();
        Assert.True(missing.Count == 0, "server.env.sample lacks " + string.Join(", ", missing));
    }

    private static void Leaves(JsonElement element, string name, List<string> found)
    {
        if (element.ValueKind != JsonValueKind.Object)
        {
            found.Add(name);
            return;
        }
        foreach (var property in element.EnumerateObject()) Leaves(property.Value, $"{name}__{property.Name}", found);
    }

    private static string Repository()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "release.sh"))) return dir.FullName;
        throw new DirectoryNotFoundException("the repository (release.sh) is not above " + AppContext.BaseDirectory);
    }
}
