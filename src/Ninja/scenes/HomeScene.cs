using Ninja.Game;
using System.Numerics;
using Ninja.Content;
using Ninja.Home;
using Ninja.Platform.Rendering;
using Ninja.Platform.Scenes;
using Ninja.Platform.UI;
using Ninja.Scenes.Home;

namespace Ninja.Scenes;

/// <summary>
/// The home scene: the dusk landscape (the armoury in the store) behind the home menu and its
/// panels, and the two objects that live for the whole run.
/// </summary>
public static class HomeScene
{
    /// <summary>The setting that holds the game's store page, for rating and sharing.</summary>
    public const string StorePageLinkSetting = "StorePageLink";

    public static void Build(World world)
    {
        var run = Run.Of(world);
        var camera = world.Create("Main Camera");
        camera.Tag = Camera.MainTag;
        camera.Transform.LocalPosition = new Vector3(0, 0, -10);
        camera.AddComponent<Camera>();

        var background = world.Create("BG");
        var backgroundSprite = background.AddComponent<SpriteRenderer>();
        backgroundSprite.Sprite = BackgroundArt.Background;
        backgroundSprite.SortingOrder = -100;

        // The controller comes first, so its back key sees each press before the panels it
        // opens do: one press never walks back two steps.
        var manager = world.Create("HomeUIManager").Add<HomeMenu>(run);
        manager.BG = backgroundSprite;
        manager.Backgrounds = [BackgroundArt.Background, StoreBackgroundArt.Sprite];
        manager.StorePageLink = world.Engine.Settings.Get(StorePageLinkSetting, "");

        var canvasObject = world.Create("Canvas");
        canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<UiRect>().FillParent = true;

        var home = HomeScreen.Build(world, canvasObject, manager);
        var achievements = AchievementPanel.Build(world, run, manager, home, manager.MainMenuUI!);
        manager.Achievements = achievements;
        manager.AchievementUI = achievements.AchievementUI;
        StoreFront.Build(world, canvasObject, manager);
        StoreShelves.Weapons(world, run, canvasObject, manager);
        StoreShelves.Helmets(world, run, canvasObject, manager);
        SettingsPanel.Build(world, run, canvasObject, manager);
        ShareToast.Build(world, canvasObject, manager);
        NoAdVideoPanel.Build(world, canvasObject, manager);
        RewardPanel.Build(world, run, canvasObject, manager);
        RateScreen.Build(world, canvasObject, manager);
        AccountScreen.Build(world, canvasObject, manager.MainMenuUI!, manager);
        BoardScreen.Build(world, canvasObject, manager.MainMenuUI!, home);

        RunKeepers.AddRunKeepers(world, run);
        RunKeepers.AddAdvertManager(world, run);
        Reminders.Add(world);
    }
}
