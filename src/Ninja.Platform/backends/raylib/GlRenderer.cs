namespace Ninja.Platform.Backends.Raylib;

/// <summary>
/// The OpenGL renderer of the open window, as the driver names it ("llvmpipe (LLVM 15.0.6, 256
/// bits)", "NVIDIA GeForce ..."): asked from the system's OpenGL library, which raylib's window
/// uses too, on the thread whose context is current.
/// </summary>
internal static unsafe class GlRenderer
{
    private const uint Renderer = 0x1F01;

    /// <summary>The renderer's name, or null where no OpenGL library answers.</summary>
    public static string? Name()
    {
        var export = OpenGlLibrary.Export("glGetString");
        if (export == IntPtr.Zero) return null;
        var getString = (delegate* unmanaged<uint, sbyte*>)export;
        sbyte* name = getString(Renderer);
        return name is null ? null : new string(name);
    }
}
