using System.Numerics;
using Ninja.Platform.Scenes;

namespace Ninja.Platform.UI;

/// <summary>
/// A panel whose rows stand one under another at the heights they were placed at. A hidden row
/// gives up its place (its distance from the row above): <see cref="Restack"/> moves the rows
/// under it up by that much and ends the panel that much sooner, and puts everything back when
/// the row shows again. The panel keeps its pivot, so a centred card stays centred.
/// </summary>
public sealed class UiColumn : Component
{
    private readonly List<(UiRect Row, float Y)> _rows = new();
    private float _fullHeight;

    /// <summary>Adds a row of this panel, below the ones added before, where it stands now.</summary>
    public void Add(GameObject row)
    {
        var rect = row.GetComponent<UiRect>() ?? throw new ArgumentException($"{row.Name} has no place on the panel", nameof(row));
        if (_rows.Count == 0) _fullHeight = GameObject.GetComponent<UiRect>()?.Size.Y ?? 0f;
        _rows.Add((rect, rect.Position.Y));
    }

    /// <summary>Lays the rows out again after one was shown or hidden.</summary>
    public void Restack()
    {
        float lift = 0f, above = 0f;
        foreach (var (row, y) in _rows)
        {
            if (row.GameObject.ActiveSelf) row.Position = new Vector2(row.Position.X, y - lift);
            else lift += y - above;
            above = y;
        }
        if (GameObject.GetComponent<UiRect>() is { } panel) panel.Size = new Vector2(panel.Size.X, _fullHeight - lift);
    }
}
