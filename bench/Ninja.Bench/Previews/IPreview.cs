namespace Ninja.Bench.Previews;

/// <summary>
/// Pictures for a person to look at, written into a folder: the art, or the game in a real
/// window. Found by reflection, as the benchmarks are, and run by name with "preview NAME FOLDER".
/// </summary>
public interface IPreview
{
    string Name { get; }

    /// <summary>Whether it opens a window, and so needs a display to draw into (an Xvfb one will do).</summary>
    bool NeedsDisplay { get; }

    /// <summary>Writes the pictures and returns the lines it prints: what it wrote.</summary>
    IReadOnlyList<string> Write(string folder);
}
