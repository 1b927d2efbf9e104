using Ninja.Platform.Audio;
using Ninja.Platform.Scenes;

namespace Ninja.Platform.Replays;

/// <summary>
/// The sound players of the objects that live for a run, which a game finds playing what the
/// scenes before it started: a replay starts them as the recorded game found them, so its
/// scene sounds as the recorded one did.
/// </summary>
internal static class SurvivingSounds
{
    public static List<SoundState> Of(World world) =>
        Players(world).Select(p => new SoundState(p.GameObject.Transform.Path, p.IsPlaying, p.Volume, p.Pitch)).ToList();

    public static void Match(World world, IReadOnlyList<SoundState> sounds)
    {
        foreach (var player in Players(world))
        {
            string path = player.GameObject.Transform.Path;
            if (sounds.FirstOrDefault(s => s.Path == path) is not { } wanted) continue;
            player.Volume = wanted.Volume;
            player.Pitch = wanted.Pitch;
            if (wanted.Playing && !player.IsPlaying) player.Play();
            else if (!wanted.Playing && player.IsPlaying) player.Stop();
        }
    }

    private static IEnumerable<AudioPlayer> Players(World world)
    {
        foreach (var component in world.ComponentsOf<AudioPlayer>())
            if (component is AudioPlayer player && !player.GameObject.IsDestroyed && RootOf(player.GameObject).SurvivesSceneLoad) yield return player;
    }

    private static GameObject RootOf(GameObject obj)
    {
        var t = obj.Transform;
        while (t.Parent is { } parent) t = parent;
        return t.GameObject;
    }
}

/// <summary>A sound player as a game found it: whether it played, and at what volume and pitch.</summary>
public sealed record SoundState(string Path, bool Playing, float Volume, float Pitch);
