using System.Numerics;
using Ninja.Game.Play;

namespace Ninja.Scenes.Play;

/// <summary>
/// The tutorial's nine steps as the player sees them: where the pointer stands (world units, the
/// hand's wrist; its finger and ring sit <see cref="Tutorial.TipHeight"/> above), what the
/// instruction says, and where the practice enemy, the heart and the power-up appear.
/// </summary>
internal static class TutorialSteps
{
    public static InstructionStep[] All =>
    [
        new(new(-3f, -1.5f, 0f), "Tap here to throw\nWeapon with slow speed"),
        new(new(5f, 1f, 0f), "Tap here to throw\nWeapon with high speed"),
        new(new(5f, 0f, 0f), "Tap and hold here\nto throw Weapon with max speed"),
        new(new(1f, -1f, 0f), "Kill the enemy", CreateAt: new(2.5f, -0.5f, 0f)),
        new(new(1.5f, -0.2f, 0f), "Kill with headShot", CreateAt: new(2.5f, -0.5f, 0f)),
        new(new(0f, 0f, 0f), "Hit heart to increase health", CreateAt: new(-0.1f, 0.8f, 0f)),
        new(new(1f, 0f, 0f), "Hit shield to protect ninja", CreateAt: new(0.9f, 0.8f, 0f)),
        new(new(1f, -1f, 0f), "Kill and Headshot are your targets\nto complete the Level"),
        new(new(0f, 0f, 0f), "You can buy new Weapons and Helmets\nfrom store.Tap the circle to start the game"),
    ];
}
