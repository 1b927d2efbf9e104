using Ninja.Platform.Rendering;

namespace Ninja.Content;

/// <summary>
/// The game's colours. Figures are near-black against the dusk; colour is kept for what the eye
/// should find: the ninja's red, the enemies' teal, the boss's fire, weapons, pickups and the HUD.
/// </summary>
internal static class Palette
{
    // Dusk sky, top to horizon.
    public static readonly Color32 SkyTop = Color32.Hex("#120f2a");
    public static readonly Color32 SkyHigh = Color32.Hex("#2a2154");
    public static readonly Color32 SkyMid = Color32.Hex("#5b2f6e");
    public static readonly Color32 SkyLow = Color32.Hex("#b8476a");
    public static readonly Color32 SkyGlow = Color32.Hex("#f27b4b");
    public static readonly Color32 Horizon = Color32.Hex("#ffc27a");
    public static readonly Color32 SunCore = Color32.Hex("#fff3d4");
    public static readonly Color32 SunEdge = Color32.Hex("#ffb35c");

    /// <summary>The warm light of the low sun on the edges that face it.</summary>
    public static readonly Color32 SunRim = Color32.Hex("#ff9a5ccc");

    // Silhouettes.
    public static readonly Color32 Shadow = Color32.Hex("#0c0a13");
    public static readonly Color32 Cloth = Color32.Hex("#1c1829");
    public static readonly Color32 ClothLight = Color32.Hex("#2b2540");
    public static readonly Color32 Skin = Color32.Hex("#c98a68");

    // The ninja's accent.
    public static readonly Color32 Red = Color32.Hex("#e3262f");
    public static readonly Color32 RedLight = Color32.Hex("#ff6a55");
    public static readonly Color32 RedDark = Color32.Hex("#8e1320");
    public static readonly Color32 EyeGlow = Color32.Hex("#fff1cf");

    // The enemies' accent.
    public static readonly Color32 Teal = Color32.Hex("#27c7b8");
    public static readonly Color32 TealLight = Color32.Hex("#8ff5e6");
    public static readonly Color32 TealDark = Color32.Hex("#0f6c6a");
    public static readonly Color32 EnemyCloth = Color32.Hex("#211a2e");
    public static readonly Color32 Straw = Color32.Hex("#4a3a2c");

    // The boss.
    public static readonly Color32 Devil = Color32.Hex("#1d0f16");
    public static readonly Color32 DevilArmour = Color32.Hex("#3a1520");
    public static readonly Color32 Crimson = Color32.Hex("#b0132e");
    public static readonly Color32 Ember = Color32.Hex("#ff4a1c");
    public static readonly Color32 Fire = Color32.Hex("#ffb238");
    public static readonly Color32 Bone = Color32.Hex("#d8cbb0");

    // Metal and glints.
    public static readonly Color32 Steel = Color32.Hex("#c3cad6");
    public static readonly Color32 SteelLight = Color32.Hex("#f4f7fb");
    public static readonly Color32 SteelDark = Color32.Hex("#4b5263");
    public static readonly Color32 Iron = Color32.Hex("#3a3d48");
    public static readonly Color32 Gold = Color32.Hex("#f2c14e");
    public static readonly Color32 GoldLight = Color32.Hex("#ffe9a3");
    public static readonly Color32 GoldDark = Color32.Hex("#9a6b1c");
    public static readonly Color32 Ice = Color32.Hex("#7fdcff");
    public static readonly Color32 IceLight = Color32.Hex("#e3f8ff");
    public static readonly Color32 Wood = Color32.Hex("#6b4428");
    public static readonly Color32 Ink = Color32.Hex("#100c14");

    // Pickups.
    public static readonly Color32 Heart = Color32.Hex("#ff3450");
    public static readonly Color32 HeartLight = Color32.Hex("#ffb3bd");
    public static readonly Color32 ShieldBlue = Color32.Hex("#3fa9ff");
    public static readonly Color32 ShieldLight = Color32.Hex("#c9ecff");
    public static readonly Color32 ShieldDeep = Color32.Hex("#1646a8");
}
