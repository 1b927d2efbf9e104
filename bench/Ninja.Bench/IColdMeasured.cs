namespace Ninja.Bench;

/// <summary>A benchmark whose first minute in a fresh process is measured in a process of its own (see <see cref="ColdAndSettled"/>).</summary>
public interface IColdMeasured
{
    string Name { get; }

    /// <summary>One measured minute, its premise checked.</summary>
    FrameFigures MeasureMinute();
}
