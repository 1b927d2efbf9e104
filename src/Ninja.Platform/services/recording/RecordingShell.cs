/*
 * Takes shell requests without acting on them: addresses and texts go into lists in call order,
 * quit becomes a flag, and WriteRecord writes all three as one object.
 */
using System.Text.Json;

namespace Ninja.Platform.Services.Recording;

/// <summary>A shell that opens nothing and keeps every address and clipboard text it was given; quit ends the run.</summary>
public sealed class RecordingShell(AppInfo info) : IShell, IRecordedService
{
    private readonly List<string> _opened = new();
    private readonly List<string> _clipboard = new();

    public AppInfo Info { get; } = info;

    public IReadOnlyList<string> OpenedUrls => _opened;

    public IReadOnlyList<string> ClipboardTexts => _clipboard;

    public bool QuitRequested { get; private set; }

    public void OpenUrl(string url) => _opened.Add(url);

    /// <summary>
    /// Appends where a real clipboard would replace, so the last entry is the current text and
    /// repeats stay visible.
    /// </summary>
    public void SetClipboard(string text) => _clipboard.Add(text);

    /// <summary>
    /// Only sets the flag and returns, so the caller's next lines still run; nothing here sets it
    /// back.
    /// </summary>
    public void Quit() => QuitRequested = true;

    void IRecordedService.WriteRecord(Utf8JsonWriter json)
    {
        json.WriteStartObject();
        json.WriteStartArray("opened");
        foreach (var url in _opened) json.WriteStringValue(url);
        json.WriteEndArray();
        json.WriteStartArray("clipboard");
        foreach (var text in _clipboard) json.WriteStringValue(text);
        json.WriteEndArray();
        json.WriteBoolean("quit", QuitRequested);
        json.WriteEndObject();
    }
}
