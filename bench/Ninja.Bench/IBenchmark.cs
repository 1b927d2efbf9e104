namespace Ninja.Bench;

/// <summary>
/// One benchmark: a name to pick it by on the command line and a run that returns the lines it
/// prints. Found by reflection, so adding one is adding one file.
/// </summary>
public interface IBenchmark
{
    string Name { get; }
    IReadOnlyList<string> Run();

    /// <summary>Run only when named on the command line (it opens a window, or takes minutes).</summary>
    bool OnlyByName => false;
}
