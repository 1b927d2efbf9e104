using System.Numerics;
using Ninja.Platform.Rendering;

namespace Ninja.Content;

/// <summary>
/// The thirteen helmets, named after their catalogue rows. Each is drawn for the ninja's head
/// facing right, around the middle of the head, which is the sprite's pivot: put a helmet at
/// <see cref="NinjaRig.HelmetPoint"/> and it sits where it belongs.
/// </summary>
public static class HelmetArt
{
    public static Sprite BlackStrawHat { get; } = Hat("helmet-black-straw-hat", HatPainting.BlackStrawHat);
    public static Sprite BambooStrawHat { get; } = Hat("helmet-bamboo-straw-hat", HatPainting.BambooStrawHat);
    public static Sprite SherlockHat { get; } = Hat("helmet-sherlock-hat", HatPainting.SherlockHat);
    public static Sprite PirateHat1 { get; } = Hat("helmet-pirate-hat-1", HatPainting.PirateHat1);
    public static Sprite PirateHat2 { get; } = Hat("helmet-pirate-hat-2", HatPainting.PirateHat2);
    public static Sprite TopHat { get; } = Hat("helmet-top-hat", HatPainting.TopHat);
    public static Sprite CowboyHat { get; } = Hat("helmet-cowboy-hat", HatPainting.CowboyHat);
    public static Sprite ArmyHelmet1 { get; } = Hat("helmet-army-helmet-1", HelmetPainting.ArmyHelmet1);
    public static Sprite ArmyHelmet2 { get; } = Hat("helmet-army-helmet-2", HelmetPainting.ArmyHelmet2);
    public static Sprite WizardHat { get; } = Hat("helmet-wizard-hat", HatPainting.WizardHat);
    public static Sprite SamuraiHelmet { get; } = Hat("helmet-samurai-helmet", HelmetPainting.SamuraiHelmet);
    public static Sprite NinjaCap { get; } = Hat("helmet-ninja-cap", HelmetPainting.NinjaCap);
    public static Sprite SantaCap { get; } = Hat("helmet-santa-cap", HatPainting.SantaCap);

    // Every hat fits in the same box around the head, so they swap without moving.
    private static Sprite Hat(string name, Action<PixelPainter> paint) =>
        ArtCanvas.Draw(name, Vector2.Zero, new Vector2(-0.47f, -0.22f), new Vector2(0.47f, 0.64f), paint,
            finish: image => ImageEffects.EdgeLight(image, NinjaArt.TowardLight, Palette.SunRim.Fade(0.6f)));
}
