using Ninja.Content;
using Ninja.Game;
using Ninja.Platform.Hosting;
using Ninja.Scenes;
using Ninja.Scenes.Adverts;

namespace Ninja;

/// <summary>
/// The game as the host runs it: its folder and title, its scenes, its art (made ready while a
/// window opens), its start of a run, its house adverts, and how its games are recorded.
/// </summary>
public static class NinjaGame
{
    public static GameIdentity Identity { get; } =
        new("ninja-warrior", "Ninja Warrior", GameScenes.All, ArtCatalogue.Textures, Run.Start)
        {
            HouseAdverts = new HouseAdvertCards(),
            Icon = GameIcon.Paint,
            Replays = RecordedGames.Rules(BuildVersion.Of(typeof(NinjaGame).Assembly)),
        };
}
