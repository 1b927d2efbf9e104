using System.Runtime.InteropServices;

namespace Ninja.Platform.Backends.Raylib;

/// <summary>The system's OpenGL library, which raylib's window uses too: a call raylib does not offer is found in it by name.</summary>
internal static class OpenGlLibrary
{
    /// <summary>The call's address, or zero where no OpenGL library loads or it lacks the call.</summary>
    public static IntPtr Export(string name)
    {
        string library = OperatingSystem.IsWindows() ? "opengl32.dll" : "libGL.so.1";
        return NativeLibrary.TryLoad(library, out var gl) && NativeLibrary.TryGetExport(gl, name, out var export) ? export : IntPtr.Zero;
    }
}
