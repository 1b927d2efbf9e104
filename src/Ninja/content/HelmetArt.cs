using System.Numerics;
using Ninja.Platform.Rendering;

namespace Ninja.Content;

/// <summary>
/// The thirteen helmets in catalogue order, the index that the store stores under "Hat". Each is
/// drawn for the ninja's head facing right, around the middle of the head, which is the sprite's
/// pivot: put a helmet at <see cref="NinjaRig.HelmetPoint"/> and it sits where it belongs.
/// </summary>
public static class HelmetArt
{
    public static IReadOnlyList<Sprite> All { get; } =
    [
        Hat("helmet-black-straw-hat", HatPainting.BlackStrawHat),
        Hat("helmet-bamboo-straw-hat", HatPainting.BambooStrawHat),
        Hat("helmet-sherlock-hat", HatPainting.SherlockHat),
        Hat("helmet-pirate-hat-1", HatPainting.PirateHat1),
        Hat("helmet-pirate-hat-2", HatPainting.PirateHat2),
        Hat("helmet-top-hat", HatPainting.TopHat),
        Hat("helmet-cowboy-hat", HatPainting.CowboyHat),
        Hat("helmet-army-helmet-1", HelmetPainting.ArmyHelmet1),
        Hat("helmet-army-helmet-2", HelmetPainting.ArmyHelmet2),
        Hat("helmet-wizard-hat", HatPainting.WizardHat),
        Hat("helmet-samurai-helmet", HelmetPainting.SamuraiHelmet),
        Hat("helmet-ninja-cap", HelmetPainting.NinjaCap),
        Hat("helmet-santa-cap", HatPainting.SantaCap),
    ];

    public static Sprite ForIndex(int index) => All[Math.Clamp(index, 0, All.Count - 1)];

    // Every hat fits in the same box around the head, so they swap without moving.
    private static Sprite Hat(string name, Action<PixelPainter> paint) =>
        ArtCanvas.Draw(name, Vector2.Zero, new Vector2(-0.47f, -0.22f), new Vector2(0.47f, 0.64f), paint,
            finish: image => ImageEffects.EdgeLight(image, NinjaArt.TowardLight, Palette.SunRim.Fade(0.6f)));
}
