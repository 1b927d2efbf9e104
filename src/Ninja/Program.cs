/*
 * Passes the arguments to GameHost.Run, whose result becomes the exit code.
 */
using Ninja.Platform.Hosting;

namespace Ninja;

public static class Program
{
    public static int Main(string[] args) => GameHost.Run(args, NinjaGame.Identity);
}
