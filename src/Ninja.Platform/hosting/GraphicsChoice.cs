using Ninja.Platform.Rendering;
using Ninja.Platform.Services;

namespace Ninja.Platform.Hosting;

/// <summary>
/// The graphics quality as a start needs it before the window opens (multisampling is chosen
/// then, while the store is still opening): a small file beside the store, "graphics.txt", with
/// the player's choice ("quality=fast" or "quality=smooth") once there is one, and the OpenGL
/// renderer this machine's window last reported ("renderer=..."), so that a start without a
/// choice opens with the machine's default. Anything unreadable in it counts as not there.
/// </summary>
public sealed class GraphicsChoice
{
    public const string FileName = "graphics.txt";

    private readonly string _path;

    private GraphicsChoice(string path, GraphicsQuality? chosen, string? renderer)
    {
        _path = path;
        Chosen = chosen;
        Renderer = renderer;
    }

    /// <summary>The player's choice; null while the machine's default stands.</summary>
    public GraphicsQuality? Chosen { get; private set; }

    /// <summary>The OpenGL renderer the window reported at its last opening on this machine.</summary>
    public string? Renderer { get; private set; }

    public static GraphicsChoice Load(string dataDir)
    {
        string path = Path.Combine(dataDir, FileName);
        GraphicsQuality? chosen = null;
        string? renderer = null;
        string[] lines;
        try { lines = File.Exists(path) ? File.ReadAllLines(path) : []; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { lines = []; }
        foreach (var line in lines)
        {
            int eq = line.IndexOf('=');
            if (eq <= 0) continue;
            string value = line[(eq + 1)..].Trim();
            switch (line[..eq].Trim())
            {
                case "quality": chosen = Parse(value) ?? chosen; break;
                case "renderer" when value.Length > 0: renderer = value; break;
            }
        }
        return new GraphicsChoice(path, chosen, renderer);
    }

    /// <summary>"fast" or "smooth" (as the file and the command line spell them), else null.</summary>
    public static GraphicsQuality? Parse(string text) => text switch
    {
        "fast" => GraphicsQuality.Fast,
        "smooth" => GraphicsQuality.Smooth,
        _ => null,
    };

    public static string Spell(GraphicsQuality quality) => quality == GraphicsQuality.Fast ? "fast" : "smooth";

    /// <summary>The quality a renderer gets without a choice: a software one is spared the costly sampling.</summary>
    public static GraphicsQuality DefaultFor(string? renderer) => IsSoftware(renderer) ? GraphicsQuality.Fast : GraphicsQuality.Smooth;

    /// <summary>Mesa's software rasterisers (llvmpipe, softpipe, swrast) and Windows' own OpenGL 1.1 fallback.</summary>
    public static bool IsSoftware(string? renderer) =>
        renderer is not null && (renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase)
                                 || renderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
                                 || renderer.Contains("swrast", StringComparison.OrdinalIgnoreCase)
                                 || renderer.Contains("GDI Generic", StringComparison.OrdinalIgnoreCase));

    /// <summary>The quality a start opens the window with: the launch option's, the player's choice, or the default of the renderer seen last (none seen yet: the cheap one, which every machine can carry).</summary>
    public GraphicsQuality OpeningQuality(GraphicsQuality? launch) =>
        launch ?? Chosen ?? (Renderer is null ? GraphicsQuality.Fast : DefaultFor(Renderer));

    public void Choose(GraphicsQuality quality, DebugLog log)
    {
        Chosen = quality;
        Save(log);
    }

    /// <summary>Remembers the renderer the window reports, when it is another than the one remembered.</summary>
    public void Saw(string renderer, DebugLog log)
    {
        if (renderer == Renderer) return;
        Renderer = renderer;
        Save(log);
    }

    private void Save(DebugLog log)
    {
        var lines = new List<string> { "# Ninja Warrior's graphics, written by the game" };
        if (Chosen is { } chosen) lines.Add("quality=" + Spell(chosen));
        if (Renderer is { } renderer) lines.Add("renderer=" + renderer.ReplaceLineEndings(" "));
        string temporary = $"{_path}.{Environment.ProcessId}.tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
            File.WriteAllLines(temporary, lines);
            File.Move(temporary, _path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Info($"graphics: cannot write {_path} ({e.Message}); the choice holds until the game closes");
        }
    }
}
