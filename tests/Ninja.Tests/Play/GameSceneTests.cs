/*
 * Checks the built game scene before any fighting: the camera's framing, the objects found by name
 * or tag, the enemy and boss templates, and the helmets. Each test creates its own GameRun and
 * inspects the world or the templates held by its controllers. Only the camera test advances a
 * frame first.
 */
using System.Numerics;
using Ninja.Platform.Rendering;
using Ninja.Game.Combat;
using Ninja.Tests.Support;

namespace Ninja.Tests.Play;

public class GameSceneTests
{
    /// <summary>
    /// The size is half the view's height, with the width fixed at 19.2: 19.2 × 1080 / 1920 / 2 =
    /// 5.4, and at 2400 wide 19.2 × 1080 / 2400 / 2 = 4.32.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 5.4)]
    [InlineData(2400, 1080, 4.32)]
    public void The_view_is_nineteen_point_two_units_across_and_the_landscape_covers_it(float width, float height, double size)
    {
        var run = new GameRun(screen: new Vector2(width, height));
        run.Frames(1);

        var camera = Camera.Main(run.World)!;
        Assert.Equal(size, camera.OrthographicSize, 4);
        var background = run.World.Find("BG")!.GetComponent<SpriteRenderer>()!;
        // The landscape is stretched separately on each axis to fit the view, with 0.02 added to
        // the scale. It therefore overlaps by 2% of the sprite's own size, not of the view's.
        var covered = background.Sprite!.WorldSize * new Vector2(background.Transform.LocalScale.X, background.Transform.LocalScale.Y);
        Assert.Equal(19.2 + 0.02 * background.Sprite.WorldSize.X, covered.X, 3);
        Assert.Equal(2 * size + 0.02 * background.Sprite.WorldSize.Y, covered.Y, 3);
    }

    [Fact]
    public void The_scene_holds_what_the_rules_look_up()
    {
        var run = new GameRun();
        var world = run.World;

        Assert.Equal(6, world.FindAllWithTag("SpawnPoint").Length);
        Assert.NotNull(world.Find("GameManager"));
        Assert.NotNull(world.Find("ScoreUI"));
        Assert.NotNull(world.Find("NinjaPlateform"));
        var ninja = world.FindWithTag("NinjaContainer")!;
        Assert.All(ninja.Transform.Children, c => Assert.Equal("Ninja", c.GameObject.Tag));
        // Assert.All passes on an empty list, so this line also proves that the container has
        // children.
        Assert.Contains(ninja.Transform.Children, c => c.GameObject.Name == "NinjaArm1Left");
    }

    [Theory]
    [InlineData("EnemyContainer", "Enemy", "EnemyHead", "Attack")]
    [InlineData("DevilContainer", "Devil", "DevilHead", "Fire")]
    public void Enemy_and_boss_templates_have_their_parts_as_direct_children_with_a_ninth(string rootTag, string partTag, string head, string parameter)
    {
        var run = new GameRun();
        var template = rootTag == "EnemyContainer" ? run.GameController.Enemy! : run.ScoreKeeper.Devil!;

        Assert.Equal(rootTag, template.Tag);
        // Children are counted from zero, so GetChild(9) below needs at least ten of them. Adding
        // or reordering parts changes which one sits at that index.
        Assert.True(template.Transform.ChildCount >= 10);
        Assert.All(template.Transform.Children, c => Assert.Equal(partTag, c.GameObject.Tag));
        Assert.Contains(template.Transform.Children, c => c.GameObject.Name == head);
        Assert.NotNull(template.Transform.GetChild(9).GameObject.GetComponent<SpriteRenderer>());
        Assert.All(template.Transform.Children, c => Assert.Equal(Platform.Physics.BodyType.Kinematic, c.GameObject.GetComponent<Platform.Physics.Rigidbody2D>()!.BodyType));
        // Inactive children are searched too, so a particle system that starts switched off still
        // counts.
        Assert.NotNull(template.GetComponentInChildren<Platform.Animation.ParticleSystem>(includeInactive: true));
        var states = template.GetComponent<Platform.Animation.Animator>()!.Controller!.States;
        Assert.Contains(states, s => s.Parameter == parameter);
    }

    [Fact]
    public void The_helmets_come_in_catalogue_order_with_their_hit_points()
    {
        var run = new GameRun();
        var helmets = run.GameController.HatContainer;

        // The order is not by strength: the eleventh helmet has 8 hit points and the twelfth 7.
        // Sorting the list would fail here.
        Assert.Equal([2, 2, 3, 3, 4, 4, 5, 6, 7, 7, 8, 7, 10], helmets.Select(h => h.GetComponent<WornHelmet>()!.HitPoints));
        Assert.All(helmets, h => Assert.Equal("Hat", h.Tag));
        // Thirteen distinct sprites for thirteen helmets means that no two look alike.
        Assert.Equal(13, helmets.Select(h => h.GetComponent<SpriteRenderer>()!.Sprite).Distinct().Count());
        // Each sits on the standing ninja's head: its pivot on the middle of the head.
        var head = run.Ninja.Transform.Children.First(c => c.GameObject.Name == "NinjaHead");
        // The collider's offset is added to the head's position to give the middle of the head.
        // The distance is taken in three dimensions, so a helmet at another depth fails as well.
        var headCentre = head.Position + new System.Numerics.Vector3(head.GameObject.GetComponent<Platform.Physics.CircleCollider2D>()!.Offset, 0f);
        Assert.All(helmets, h => Assert.True(System.Numerics.Vector3.Distance(headCentre, h.Transform.Position) < 0.01f,
            $"{h.Name} at {h.Transform.Position}, the head at {headCentre}"));
    }
}
