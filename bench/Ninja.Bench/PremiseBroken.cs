namespace Ninja.Bench;

/// <summary>
/// A benchmark found that it did not measure what it says it measures (the boss died, the ninja
/// fell, the wave stopped throwing): its figures are not reported, and the run fails.
/// </summary>
public sealed class PremiseBroken(string benchmark, string reason) : Exception($"{benchmark}: premise broken: {reason}");
