/*
 * Builds one line of JSON by walking the engine's state in a fixed order: facts about the run
 * first, then one entry per active object. WriteObject writes what all entries share, then hands
 * its still-open JSON object to the control, animation and audio writers, which add properties
 * only for components they find; they must therefore run before it closes the object. Fractional
 * figures go through the tidy writers, which round to 5 decimals and turn non-finite values into
 * 0. Property names and their order are part of what readers compare, so changing them changes the
 * dumps.
 */
using System.Text.Json;
using Ninja.Platform.Rendering;
using Ninja.Platform.Scenes;
using Ninja.Platform.UI;

namespace Ninja.Platform.Automation;

/// <summary>
/// The running scene as JSON for scripts and tests: the scene, the time, the screen, the main
/// camera, the game's watched values, and every active object in creation order with its place,
/// its behaviours and, for UI controls, what the player sees on them; for an audio player, its clip,
/// whether it plays, and the level it plays at (its volume, its group and the group's gain).
/// </summary>
public static class SceneDump
{
    /// <summary>
    /// The callback runs to its end inside Text, and its start and end calls must pair up:
    /// Utf8JsonWriter throws on a close that does not match.
    /// </summary>
    public static string ToJson(Engine engine)
    {
        return JsonNumbers.Text(json =>
        {
            json.WriteStartObject();
            json.WriteStartObject("scene");
            json.WriteNumber("buildIndex", engine.Scenes.ActiveIndex);
            json.WriteString("name", engine.Scenes.ActiveName);
            json.WriteEndObject();
            json.WriteTidy("time", engine.Clock.Time);
            json.WriteNumber("frame", engine.Clock.Frame);
            json.WriteStartObject("screen");
            json.WriteNumber("width", (int)engine.Screen.Width);
            json.WriteNumber("height", (int)engine.Screen.Height);
            json.WriteEndObject();
            WriteCamera(json, Camera.Main(engine.World));
            json.WriteStartObject("values");
            // Watched names get an object of their own, so a value called "time" cannot clash with
            // the run's time above. WriteLoose picks the JSON kind from the value's runtime type.
            foreach (var (name, value) in engine.Watched.Read()) json.WriteLoose(name, value);
            json.WriteEndObject();
            json.WriteStartArray("objects");
            foreach (var obj in engine.World.Objects)
                if (!obj.IsDestroyed && obj.ActiveInHierarchy) WriteObject(json, obj);
            json.WriteEndArray();
            json.WriteEndObject();
        });
    }

    /// <summary>
    /// The key is written even without a camera, as null, so a reader can count on finding it.
    /// </summary>
    private static void WriteCamera(Utf8JsonWriter json, Camera? camera)
    {
        if (camera is null)
        {
            json.WriteNull("camera");
            return;
        }
        json.WriteStartObject("camera");
        json.WriteTidy("orthographicSize", camera.OrthographicSize);
        var p = camera.Transform.Position;
        json.WriteVector("position", p.X, p.Y, p.Z);
        json.WriteEndObject();
    }

    private static void WriteObject(Utf8JsonWriter json, GameObject obj)
    {
        var t = obj.Transform;
        json.WriteStartObject();
        json.WriteString("path", t.Path);
        json.WriteString("name", obj.Name);
        json.WriteString("tag", obj.Tag);
        var p = t.Position;
        json.WriteVector("position", p.X, p.Y, p.Z);
        json.WriteTidy("rotation", t.Rotation);
        var s = t.LossyScale;
        json.WriteVector("scale", s.X, s.Y, s.Z);
        json.WriteStartArray("behaviours");
        foreach (var c in obj.Components)
        {
            // Other components are passed over in this list, though the writers below may still
            // report them. A disabled behaviour stays in, marked as not enabled.
            if (c is not Behaviour b) continue;
            json.WriteStartObject();
            json.WriteString("type", DumpedTypeName(b.GetType()));
            json.WriteBoolean("enabled", b.Enabled);
            json.WriteEndObject();
        }
        json.WriteEndArray();
        WriteControl(json, obj);
        WriteAnimation(json, obj);
        WriteAudio(json, obj);
        json.WriteEndObject();
    }

    /// <summary>
    /// Adds nothing for an object without a player. Volume and gain are written apart; what is
    /// heard is their product, so 0.5 and 0.4 mean a level of 0.2.
    /// </summary>
    private static void WriteAudio(Utf8JsonWriter json, GameObject obj)
    {
        if (obj.GetComponent<Audio.AudioPlayer>() is not { } player) return;
        json.WriteStartObject("audio");
        if (player.Clip is { } clip) json.WriteString("clip", clip.Name);
        else json.WriteNull("clip");
        // False as well while the player holds no voice, as before its first play or preparation.
        json.WriteBoolean("playing", player.IsPlaying);
        json.WriteBoolean("loop", player.Loop);
        json.WriteTidy("volume", player.Volume);
        json.WriteTidy("pitch", player.Pitch);
        // Without a group, "group" is null and "gain" is left out altogether.
        if (player.Output is { } group)
        {
            json.WriteString("group", group.Name);
            json.WriteTidy("gain", group.Gain);
        }
        else json.WriteNull("group");
        json.WriteEndObject();
    }

    /// <summary>The pose an animator shows and whether an effect is playing, for scripts that check them.</summary>
    private static void WriteAnimation(Utf8JsonWriter json, GameObject obj)
    {
        if (obj.GetComponent<Animation.Animator>() is { } animator)
        {
            json.WriteStartObject("animator");
            json.WriteBoolean("enabled", animator.Enabled);
            // An animator with no state still gets the key, as null, which differs from an object
            // with no animator at all.
            if (animator.StateName is { } state) json.WriteString("state", state);
            else json.WriteNull("state");
            json.WriteEndObject();
        }
        if (obj.GetComponent<Animation.ParticleSystem>() is { } effect)
        {
            json.WriteStartObject("particles");
            json.WriteBoolean("playing", effect.IsPlaying);
            json.WriteNumber("count", effect.ParticleCount);
            json.WriteEndObject();
        }
    }

    /// <summary>What a UI control shows: its text, value and maximum, whether it takes taps, and how faded a group is.</summary>
    private static void WriteControl(Utf8JsonWriter json, GameObject obj)
    {
        // These keys go straight into the object's own JSON, not into a nested block as audio
        // does.
        foreach (var c in obj.Components)
        {
            switch (c)
            {
                case Text text: json.WriteString("text", text.Value); break;
                case InputField field:
                    json.WriteString("text", field.Shown);
                    json.WriteBoolean("interactable", field.Interactable);
                    break;
                case Slider slider:
                    json.WriteTidy("value", slider.Value);
                    json.WriteTidy("max", slider.Max);
                    json.WriteBoolean("interactable", slider.Interactable);
                    break;
                case Toggle toggle:
                    // Written as 1 or 0, so "value" is a number for toggles and sliders alike.
                    json.WriteNumber("value", toggle.IsOn ? 1 : 0);
                    json.WriteBoolean("interactable", toggle.Interactable);
                    break;
                case Button button: json.WriteBoolean("interactable", button.Interactable); break;
                case CanvasGroup group: json.WriteTidy("alpha", group.Alpha); break;
            }
        }
    }

    /// <summary>
    /// Remembers each type's dump name, so the attribute lookup by reflection is not repeated for
    /// each behaviour in each dump.
    /// </summary>
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, string> TypeNames = new();

    /// <summary>
    /// The attribute counts only on the type itself: if A is marked with the name "Old", A shows as
    /// "Old", but an unmarked subclass B shows as "B". The fallback is the short name without its
    /// namespace.
    /// </summary>
    private static string DumpedTypeName(Type type) => TypeNames.GetOrAdd(type,
        static t => (Attribute.GetCustomAttribute(t, typeof(DumpNameAttribute), inherit: false) as DumpNameAttribute)?.Name ?? t.Name);
}
