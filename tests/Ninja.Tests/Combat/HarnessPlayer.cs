using System.Globalization;
using System.Numerics;
using System.Text.Json;

namespace Ninja.Tests.Combat;

/// <summary>
/// A simple player at the harness: it reads the scene dumps, finds the enemies and the boss, aims
/// a little above a head (or at a chest) and taps there, as a player would with a mouse.
/// </summary>
internal static class HarnessPlayer
{
    private const float AimAbove = 0.6f;

    public sealed record Figure(string Tag, bool Alive, Vector2 Head, Vector2 Chest);

    /// <summary>Waits for a live figure with the tag, throws at its head or chest, and lets the throw land.</summary>
    public static int ThrowAtFirst(HarnessDriver game, string tag, bool head)
    {
        Figure? target = null;
        for (int i = 0; i < 40 && target is null; i++)
        {
            target = Figures(game.Scene()).FirstOrDefault(f => f.Tag == tag && f.Alive);
            if (target is null) game.Send("wait 0.25");
        }
        if (target is null) return 1;
        var at = (head ? target.Head : target.Chest) + new Vector2(0f, AimAbove);
        game.Send(string.Create(CultureInfo.InvariantCulture, $"tapworld {at.X:F3} {at.Y:F3}"));
        game.Send("wait 0.9"); // the wind-up, the flight and the next weapon in the hand
        return 1;
    }

    /// <summary>The enemies and the boss in the dump: a root, and its head and chest among the parts that follow it.</summary>
    public static List<Figure> Figures(JsonElement scene)
    {
        var found = new List<Figure>();
        var objects = Objects(scene).ToList();
        for (int i = 0; i < objects.Count; i++)
        {
            var tag = objects[i].GetProperty("tag").GetString();
            if (tag is not ("EnemyContainer" or "DevilContainer")) continue;
            var root = objects[i].GetProperty("path").GetString() + "/";
            bool alive = objects[i].GetProperty("behaviours").EnumerateArray()
                .Any(b => b.GetProperty("type").GetString() is "EnemyHealth" or "DevilHealth" && b.GetProperty("enabled").GetBoolean());
            Vector2 headAt = default, chest = default;
            for (int j = i + 1; j < objects.Count && objects[j].GetProperty("path").GetString()!.StartsWith(root, StringComparison.Ordinal); j++)
            {
                var name = objects[j].GetProperty("name").GetString();
                if (name is "EnemyHead" or "DevilHead") headAt = Position(objects[j]);
                if (name is "EnemyTorso" or "DevilTorso") chest = Position(objects[j]) + new Vector2(0f, 0.3f);
            }
            found.Add(new Figure(tag, alive, headAt, chest));
        }
        return found;
    }

    public static IEnumerable<JsonElement> Objects(JsonElement scene) => scene.GetProperty("objects").EnumerateArray();

    public static Vector2 Position(JsonElement obj)
    {
        var p = obj.GetProperty("position").EnumerateArray().Select(v => (float)v.GetDouble()).ToArray();
        return new Vector2(p[0], p[1]);
    }

    public static int State(HarnessDriver game) => game.Scene().GetProperty("values").GetProperty("State").GetInt32();

    public static int Kills(HarnessDriver game, bool headshots) => Store(game, headshots ? "AchievementHeadshot" : "AchievementKill");

    public static int Store(HarnessDriver game, string key)
    {
        var ints = game.Store().GetProperty("ints");
        return ints.TryGetProperty(key, out var value) ? value.GetInt32() : 0;
    }
}
