using Ninja.Content;
using Ninja.Platform.Hosting;
using Ninja.Scenes;

namespace Ninja;

public static class Program
{
    public static int Main(string[] args) =>
        GameHost.Run(args, new GameIdentity("ninja-warrior", "Ninja Warrior", GameScenes.All, ArtCatalogue.PaintAll));
}
