/*
 * Checks how the graphics quality is picked, remembered between starts and read from the command
 * line. Tests of stored state load a new GraphicsChoice from the folder after each write, so what
 * they assert has been through the file. The others call DefaultFor or LaunchOptions.Parse
 * directly. xUnit builds a new instance per test case, so each starts with its own empty folder.
 */
using Ninja.Platform.Automation;
using Ninja.Platform.Hosting;
using Ninja.Platform.Rendering;
using Ninja.Platform.Services;

namespace Ninja.Platform.Tests.Window;

/// <summary>
/// The graphics quality a start opens with and keeps: the launch option over the player's
/// stored choice over the default of the renderer this machine last reported, the cheap one for
/// a software renderer and while none is known; the file beside the store survives junk.
/// </summary>
public sealed class GraphicsChoiceTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("graphics-choice").FullName;
    private readonly DebugLog _log = new();

    public void Dispose()
    {
        _log.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// The AMD name also contains "LLVM", so matching that word alone would give a real GPU the
    /// fast quality.
    /// </summary>
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", GraphicsQuality.Fast)]
    [InlineData("softpipe", GraphicsQuality.Fast)]
    [InlineData("Mesa X11 swrast", GraphicsQuality.Fast)]
    [InlineData("GDI Generic", GraphicsQuality.Fast)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", GraphicsQuality.Smooth)]
    [InlineData("AMD Radeon Graphics (radeonsi, renoir, LLVM 15.0.6, DRM 3.49, 6.1.0)", GraphicsQuality.Smooth)]
    [InlineData(null, GraphicsQuality.Smooth)]
    public void A_software_renderer_defaults_to_the_fast_quality_and_a_gpu_to_the_smooth_one(string? renderer, GraphicsQuality expected) =>
        Assert.Equal(expected, GraphicsChoice.DefaultFor(renderer));

    [Fact]
    public void The_opening_quality_is_the_launch_option_then_the_choice_then_the_remembered_renderer_s_default()
    {
        // With no file there is no known renderer and the result is Fast, although
        // DefaultFor(null) is Smooth: the two cases differ.
        var fresh = GraphicsChoice.Load(_folder);
        Assert.Equal(GraphicsQuality.Fast, fresh.OpeningQuality(null));

        fresh.Saw("NVIDIA GeForce RTX 3060/PCIe/SSE2", _log);
        Assert.Equal(GraphicsQuality.Smooth, GraphicsChoice.Load(_folder).OpeningQuality(null));

        // Fast goes against the remembered renderer's Smooth default, so after reloading it can
        // only come from this choice.
        fresh.Choose(GraphicsQuality.Fast, _log);
        var later = GraphicsChoice.Load(_folder);
        Assert.Equal((GraphicsQuality.Fast, "NVIDIA GeForce RTX 3060/PCIe/SSE2"), (later.OpeningQuality(null), later.Renderer));
        Assert.Equal(GraphicsQuality.Smooth, later.OpeningQuality(GraphicsQuality.Smooth));
    }

    [Fact]
    public void Junk_in_the_file_counts_as_nothing_chosen()
    {
        // An unknown quality, no separator, an empty key, an empty value, then NUL characters:
        // Load must neither throw nor keep any.
        File.WriteAllText(Path.Combine(_folder, GraphicsChoice.FileName), "quality=ultra\nno equals sign\n=smooth\nrenderer=\n\0\0");
        var choice = GraphicsChoice.Load(_folder);
        Assert.Equal((null, null), (choice.Chosen, choice.Renderer));
    }

    [Theory]
    [InlineData("fast", GraphicsQuality.Fast)]
    [InlineData("smooth", GraphicsQuality.Smooth)]
    public void The_launch_option_names_the_quality(string value, GraphicsQuality expected) =>
        Assert.Equal(expected, LaunchOptions.Parse(["--graphics", value]).Graphics);

    /// <summary>
    /// The message has to name the accepted values, not just reject "high".
    /// </summary>
    [Fact]
    public void A_launch_option_that_names_no_quality_is_refused() =>
        Assert.Contains("fast or smooth", Assert.Throws<UsageException>(() => LaunchOptions.Parse(["--graphics", "high"])).Message);
}
