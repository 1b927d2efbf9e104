using System.Diagnostics;

namespace Ninja.Bench;

/// <summary>
/// One folder for the OpenGL driver's compiled shaders, shared by every run of a sitting. Mesa
/// keeps its shaders under XDG_CACHE_HOME, where the game keeps its art cache: a first start
/// measured on an empty cache folder would also compile every shader (about 90 ms more for
/// llvmpipe's first picture), which the program beside it does not. With this folder a first
/// start differs from a later one only by the game's own art cache; the sitting's warm-up runs
/// fill it.
/// </summary>
internal sealed class ShaderCache(string folder)
{
    public string Folder { get; } = folder;

    public void Use(ProcessStartInfo start) => start.Environment["MESA_SHADER_CACHE_DIR"] = Folder;
}
