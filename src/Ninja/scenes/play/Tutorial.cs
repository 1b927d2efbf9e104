using Ninja.Game;
using System.Numerics;
using Ninja.Content;
using Ninja.Game.Play;
using Ninja.Platform.Animation;
using Ninja.Platform.Rendering;
using Ninja.Platform.Scenes;
using Ninja.Platform.UI;

namespace Ninja.Scenes.Play;

/// <summary>
/// The first-play tutorial: the pointer in the world (a tapping hand with a pulsing ring at its
/// fingertip), and on a canvas of its own under the HUD and its panels, the instruction plate
/// that carries the tutorial itself and the two arrows that point out the level's targets.
/// Built after the game controller, which hides the pointer and the instruction before they
/// start when no tutorial is due.
/// </summary>
internal static class Tutorial
{
    /// <summary>How far above the pointer's own place its fingertip and ring sit, in world units.</summary>
    public const float TipHeight = 0.8f;

    // Under the game canvas, so the pause and level panels cover the lesson rather than the reverse.
    private const int CanvasOrder = -1;

    private static readonly Color32 Bone = Color32.Hex("#f4ead8");

    /// <summary>Letter height of the instruction on screen, in reference pixels.</summary>
    private const float InstructionLetters = 46f;

    private static readonly Vector2 TopCentre = new(0.5f, 0f);
    private static readonly Vector2 BottomCentre = new(0.5f, 1f);

    public static void Build(World world, Run run, GameController manager)
    {
        var pointer = Pointer(world, out var focus);
        var canvas = world.Create("TutorialCanvas");
        canvas.AddComponent(new Canvas { SortOrder = CanvasOrder });
        canvas.AddComponent<UiRect>().FillParent = true;
        var instruction = Instruction(world, canvas);

        var tutorial = instruction.GameObject.Add<TutorialCoach>(run);
        tutorial.Focus = focus;
        tutorial.FirstTimePlay = pointer;
        tutorial.Enemy = manager.Enemy;
        tutorial.Heart = manager.Heart;
        tutorial.PowerUp = manager.Power;
        // Below the kill and headshot targets of the level plate (see ScoreHud), tips just under it.
        tutorial.Arrow1 = Arrow(world, canvas, "Arrow1", new Vector2(-140, 192));
        tutorial.Arrow2 = Arrow(world, canvas, "Arrow2", new Vector2(128, 192));
        tutorial.Instruction = instruction;
        tutorial.Steps = TutorialSteps.All;
        tutorial.Ground = Ground(world, tutorial.Steps);

        manager.FirstTimePlay = pointer;
        manager.Instruction = instruction.GameObject;
    }

    private static GameObject Pointer(World world, out GameObject focus)
    {
        var pointer = world.Create("FirstTimePlay");
        focus = world.Create("Focus", pointer.Transform);
        focus.Transform.LocalPosition = new Vector3(0f, TipHeight, 0f);
        var ring = focus.AddComponent<SpriteRenderer>();
        ring.Sprite = TutorialArt.Ring;
        ring.SortingOrder = GameLayout.PointerOrder;

        var hand = world.Create("Hand", pointer.Transform);
        hand.Transform.LocalPosition = new Vector3(0f, TipHeight, 0f);
        var look = hand.AddComponent<SpriteRenderer>();
        look.Sprite = TutorialArt.Hand;
        look.SortingOrder = GameLayout.PointerOrder + 1;
        hand.AddComponent(new Animator { Controller = TutorialMotion.Tap(TipHeight) });
        return pointer;
    }

    /// <summary>
    /// A ledge under the practice enemy's feet, as every spawn point has one, so that it does not
    /// stand on air. Hidden until the tutorial starts; drawn over the spawn ledge below it.
    /// </summary>
    private static GameObject Ground(World world, InstructionStep[] steps)
    {
        var enemyAt = steps.First(step => step.CreateAt is not null).CreateAt!.Value;
        var ground = world.Create("TutorialLedge");
        ground.Transform.LocalPosition = enemyAt + new Vector3(0f, EnemyFigure.Rig.FeetY, 0f);
        var sprite = ground.AddComponent<SpriteRenderer>();
        sprite.Sprite = PlatformArt.EnemyLedge;
        sprite.SortingOrder = GameLayout.LedgeOrder + 1;
        ground.SetActive(false);
        return ground;
    }

    /// <summary>
    /// The instruction and its plate, at the bottom of the screen, clear of everything the steps
    /// point at. It rests at a small scale, drawn large, so that growing it from nothing stays crisp.
    /// </summary>
    private static Text Instruction(World world, GameObject canvas)
    {
        var scale = TutorialCoach.InstructionScale;
        var size = new Vector2(TutorialArt.PlateWidth, TutorialArt.PlateHeight) / scale.Y;
        var obj = HudBuilder.Element(world, canvas, "Instruction", BottomCentre, new Vector2(0, -130), size);
        obj.Transform.LocalScale = scale;
        var plate = obj.AddComponent<Image>();
        plate.Sprite = TutorialArt.Plate;
        // The lesson is for reading: a tap on it is a tap for the throw.
        plate.BlocksTouches = false;
        var text = obj.AddComponent<Text>();
        text.FontSize = InstructionLetters / scale.Y;
        text.Colour = Bone;
        return text;
    }

    private static GameObject Arrow(World world, GameObject canvas, string name, Vector2 tip)
    {
        var arrow = HudBuilder.Element(world, canvas, name, TopCentre, tip, new Vector2(TutorialArt.Arrow.Rect.Width, TutorialArt.Arrow.Rect.Height), new Vector2(0.5f, 0f));
        var image = arrow.AddComponent<Image>();
        image.Sprite = TutorialArt.Arrow;
        image.BlocksTouches = false;
        arrow.AddComponent(new Animator { Controller = TutorialMotion.Nudge() });
        arrow.SetActive(false);
        return arrow;
    }
}
