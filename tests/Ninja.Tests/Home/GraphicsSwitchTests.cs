using Ninja.Platform.Hosting;
using Ninja.Tests.Support;

namespace Ninja.Tests.Home;

/// <summary>
/// The graphics switch of the settings panel, through the game's own entry: a flip is the
/// player's choice, stored beside the progress, and the next start opens with it; a launch
/// option changes one run and stores nothing.
/// </summary>
public sealed class GraphicsSwitchTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("graphics-switch").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string Stored => File.ReadAllText(Path.Combine(_folder, "data", GraphicsChoice.FileName));

    private const string Flip = "wait 0.5\nclick SettingsBtn\nwait 0.2\nclick GraphicsToggle\nwait 0.2\nquit\n";

    [Fact]
    public void A_flip_is_stored_and_the_next_start_flips_from_it()
    {
        // Headless there is no renderer to go by: the smooth quality stands until the player chooses.
        Assert.Equal(0, HarnessScript.Run(_folder, Flip).Code);
        Assert.Contains("quality=fast", Stored);

        Assert.Equal(0, HarnessScript.Run(_folder, Flip).Code);
        Assert.Contains("quality=smooth", Stored);
    }

    [Fact]
    public void A_launch_option_changes_one_run_and_stores_nothing()
    {
        Assert.Equal(0, HarnessScript.Run(_folder, "wait 0.5\nquit\n", "--graphics", "fast").Code);
        Assert.False(File.Exists(Path.Combine(_folder, "data", GraphicsChoice.FileName)));

        // The switch shows the run's quality: fast from the option, so a flip chooses smooth.
        Assert.Equal(0, HarnessScript.Run(_folder, Flip, "--graphics", "fast").Code);
        Assert.Contains("quality=smooth", Stored);
    }
}
