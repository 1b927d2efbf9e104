using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Ninja.Tests.Support;

namespace Ninja.Tests.Play;

/// <summary>
/// A fixed script and seed whose last dumps (the scene and the store) must hash to the pinned
/// value: a change anywhere in the game that alters what a player or a script sees fails here,
/// even one that plays the same twice in one process. To renew after a change that is meant to
/// alter play, run `dotnet test tests/Ninja.Tests --filter GoldenRunTests` and put the hash the
/// failure prints into <see cref="Pinned"/>.
/// </summary>
public sealed class GoldenRunTests : IDisposable
{
    private const string Pinned = "c343d4ecf0d8b9a5771eec6f6b76922486681761df82882e0f162d78c16453b9";

    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("ninja-golden-");

    public void Dispose() => _folder.Delete(recursive: true);

    [Fact]
    public void A_minute_of_play_from_the_home_menu_gives_the_pinned_last_dumps()
    {
        var (code, dumps, errors) = HarnessScript.Run(_folder.FullName, Script(), "--seed", "19", "--set", "FirstTime=0");

        Assert.True(code == 0, errors);
        Assert.Equal(2, dumps.Length);
        string hash = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(string.Join("\n", dumps))));
        Assert.True(hash == Pinned, $"the golden run's last dumps now hash to {hash}; if the change is meant to alter play, pin that");
    }

    /// <summary>From the home menu into a game, a tap at a fixed point on the enemies' side every 0.6 s, levels continued and lost games retried.</summary>
    private static string Script()
    {
        var script = new StringBuilder("whenever click ContinueBtn\nwhenever click RetryBtn\nframes 2\nclick PlayBtn\nwaitfor tag EnemyContainer\n");
        for (int i = 0; i < 100; i++)
        {
            float x = 2.6f + i * 37 % 53 / 10f, y = -2f + i * 29 % 43 / 10f;
            script.Append(CultureInfo.InvariantCulture, $"tapworld {x:0.00} {y:0.00}\nwait 0.6\n");
        }
        return script.Append("dump scene -\ndump store -\n").ToString();
    }
}
