using System.Text.Json;

namespace Ninja.Platform.Automation;

/// <summary>
/// Numbers in dumps: rounded to 5 decimals and never "-0", so two runs that agree to the
/// eye agree to the byte, and a diff shows real changes only.
/// </summary>
internal static class JsonNumbers
{
    /// <summary>One compact JSON text (a single line) written by <paramref name="write"/>.</summary>
    public static string Text(Action<Utf8JsonWriter> write)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer)) write(json);
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }

    public static double Tidy(double value)
    {
        if (!double.IsFinite(value)) return 0;
        double rounded = Math.Round(value, 5, MidpointRounding.AwayFromZero);
        return rounded == 0 ? 0 : rounded;
    }

    public static void WriteTidy(this Utf8JsonWriter json, string name, double value) => json.WriteNumber(name, Tidy(value));

    public static void WriteTidyValue(this Utf8JsonWriter json, double value) => json.WriteNumberValue(Tidy(value));

    public static void WriteVector(this Utf8JsonWriter json, string name, params ReadOnlySpan<float> parts)
    {
        json.WriteStartArray(name);
        foreach (var p in parts) json.WriteTidyValue(p);
        json.WriteEndArray();
    }

    /// <summary>Writes a watched value as a number when it is one (enums as their number), else as text.</summary>
    public static void WriteLoose(this Utf8JsonWriter json, string name, object? value)
    {
        switch (value)
        {
            case null: json.WriteNull(name); break;
            case bool b: json.WriteBoolean(name, b); break;
            case Enum e: json.WriteNumber(name, Convert.ToInt64(e, System.Globalization.CultureInfo.InvariantCulture)); break;
            case int or long or short or byte: json.WriteNumber(name, Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture)); break;
            case float or double: json.WriteTidy(name, Convert.ToDouble(value, System.Globalization.CultureInfo.InvariantCulture)); break;
            default: json.WriteString(name, value.ToString()); break;
        }
    }
}
