/*
 * Checks how the default database path is derived from a data folder and a home folder, both
 * passed in as plain strings, so no environment variable has to be changed.
 */
using Ninja.Server.Hosting;

namespace Ninja.Server.Tests;

public sealed class DefaultDatabasePathTests
{
    /// <summary>
    /// An absolute data folder wins, even with an empty home. A missing or relative one is passed
    /// over for .local/share under the home, so "relative/data" with /home/kenji gives the same
    /// path as null.
    /// </summary>
    [Theory]
    [InlineData("/srv/data", "/home/kenji", "/srv/data/ninja-warrior-server/accounts.db")]
    [InlineData(null, "/home/kenji", "/home/kenji/.local/share/ninja-warrior-server/accounts.db")]
    [InlineData("relative/data", "/home/kenji", "/home/kenji/.local/share/ninja-warrior-server/accounts.db")]
    [InlineData(null, "/nonexistent", "/nonexistent/.local/share/ninja-warrior-server/accounts.db")]
    [InlineData("/srv/data", "", "/srv/data/ninja-warrior-server/accounts.db")]
    public void The_default_file_lies_under_the_data_folder_or_the_home(string? dataHome, string home, string expected) =>
        Assert.Equal(expected, ServerSettings.DefaultDatabasePath(dataHome, home));

    /// <summary>
    /// A relative home counts as no home, just like an empty one, so neither row leaves an absolute
    /// folder to build on.
    /// </summary>
    [Theory]
    [InlineData(null, "")]
    [InlineData("", "relative-home")]
    public void With_no_home_there_is_no_default_and_the_setting_to_give_is_named(string? dataHome, string home)
    {
        // The error has to tell the operator which setting to give, so its message is checked as
        // well as its type.
        var error = Assert.Throws<ServerSettingsException>(() => ServerSettings.DefaultDatabasePath(dataHome, home));

        Assert.Contains("set AccountServer:Database", error.Message);
    }
}
