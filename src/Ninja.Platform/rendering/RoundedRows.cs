namespace Ninja.Platform.Rendering;

/// <summary>
/// A rounded rectangle out of plain ones, for surfaces with no rounded primitive of their own:
/// horizontal rows that never overlap, so a see-through colour stays even everywhere.
/// </summary>
internal static class RoundedRows
{
    // Rows per corner: a step of about two pixels, capped so a huge radius stays cheap.
    private const int MaxRows = 16;

    public static void Fill(IDrawSurface surface, ScreenRect rect, float radius, Color32 colour)
    {
        radius = Math.Clamp(radius, 0f, MathF.Min(rect.Width, rect.Height) / 2f);
        if (radius < 1f)
        {
            surface.FillRect(rect, colour);
            return;
        }
        int rows = Math.Clamp((int)MathF.Ceiling(radius / 2f), 1, MaxRows);
        float rowHeight = radius / rows;
        float bottom = rect.Y + rect.Height;
        for (int i = 0; i < rows; i++)
        {
            float fromEdge = radius - (i + 0.5f) * rowHeight;
            float inset = radius - MathF.Sqrt(radius * radius - fromEdge * fromEdge);
            float width = rect.Width - 2f * inset;
            surface.FillRect(new ScreenRect(rect.X + inset, rect.Y + i * rowHeight, width, rowHeight), colour);
            surface.FillRect(new ScreenRect(rect.X + inset, bottom - (i + 1) * rowHeight, width, rowHeight), colour);
        }
        surface.FillRect(new ScreenRect(rect.X, rect.Y + radius, rect.Width, rect.Height - 2f * radius), colour);
    }
}
