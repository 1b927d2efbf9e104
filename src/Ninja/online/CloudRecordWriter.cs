using System.Globalization;
using System.Text;
using System.Text.Json;
using Ninja.Game.Progress;
using Ninja.Platform.Storage;

namespace Ninja.Online;

/// <summary>
/// Builds the save record that a registration uploads: every key that travels with the account, in
/// the record's fixed order, each as a text of decimal digits, in one compact JSON object. A key
/// never stored goes out as its default, so the device that restores the record stores it as a
/// real value (a fresh install's level arrives as "1", not as a missing field).
/// </summary>
public static class CloudRecordWriter
{
    public static string Build(IKeyValueStore store)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            foreach (var field in StoredKeys.CloudRecord)
                json.WriteString(field.Key, field.Read(store).ToString(CultureInfo.InvariantCulture));
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }
}
