using System.Reflection;
using System.IO.Hashing;
using System.Text;

namespace Ninja.Platform.Replays;

/// <summary>
/// A build's name for replays: its version, then a short hash of the module ids of the engine
/// and the game, which change whenever their code does. Two builds from the same sources share
/// it; a replay made by any other build is refused before it plays. The hash only tells builds
/// apart, so it is the art cache's fast one, which a start loads anyway, not a cryptographic one
/// (whose library is several megabytes that nothing else on the home screen needs).
/// </summary>
public static class BuildStamp
{
    public static string Of(string version, Assembly game)
    {
        string ids = typeof(BuildStamp).Assembly.ManifestModule.ModuleVersionId.ToString("N") + game.ManifestModule.ModuleVersionId.ToString("N");
        byte[] hash = XxHash3.Hash(Encoding.ASCII.GetBytes(ids));
        // One word on the replay's build line, whatever the version says.
        return $"{version.Replace(' ', '_')}+{Convert.ToHexStringLower(hash, 0, 4)}";
    }
}
