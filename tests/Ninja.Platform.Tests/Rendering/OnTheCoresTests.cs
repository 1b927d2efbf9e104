using Ninja.Platform.Rendering;

namespace Ninja.Platform.Tests.Rendering;

/// <summary>
/// The loops that paint the art and check its cache on the cores: every index runs once, a loop
/// inside a loop finishes, and a failure comes out as itself and stops what has not begun.
/// </summary>
public class OnTheCoresTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(10_000)]
    public void Runs_every_index_once(int count)
    {
        var runs = new int[count];
        OnTheCores.For(count, i => Interlocked.Increment(ref runs[i]));
        Assert.All(runs, n => Assert.Equal(1, n));
    }

    [Fact]
    public void Loops_inside_loops_finish_with_every_cell_done()
    {
        var cells = new int[64, 64];
        OnTheCores.For(64, row => OnTheCores.For(64, column => cells[row, column]++));
        Assert.Equal(64 * 64, cells.Cast<int>().Count(n => n == 1));
    }

    [Fact]
    public void Each_thread_makes_its_own_body()
    {
        int made = 0, ran = 0;
        OnTheCores.For(1000, () =>
        {
            Interlocked.Increment(ref made);
            return _ => Interlocked.Increment(ref ran);
        });
        Assert.Equal(1000, ran);
        Assert.InRange(made, 1, Environment.ProcessorCount);
    }

    [Fact]
    public void The_first_failure_comes_out_as_thrown_and_stops_the_handing_out()
    {
        int ran = 0;
        var failure = Assert.Throws<IOException>(() => OnTheCores.For(1_000_000, i =>
        {
            Interlocked.Increment(ref ran);
            if (i == 10) throw new IOException("block 10 unreadable");
        }));
        Assert.Equal("block 10 unreadable", failure.Message);
        Assert.True(ran < 1_000_000, $"{ran} indices ran after the failure");
    }
}
