using System.Numerics;
using Ninja.Content;
using Ninja.Home;
using Ninja.Platform.Rendering;
using Ninja.Platform.Scenes;
using Ninja.Platform.UI;

namespace Ninja.Scenes;

/// <summary>The home scene: the title over the dusk landscape and the way into a game.</summary>
public static class HomeScene
{
    private static readonly Color32 Accent = Color32.Hex("#D7263D");

    public static void Build(World world)
    {
        var camera = world.Create("Main Camera");
        camera.Tag = Camera.MainTag;
        camera.Transform.LocalPosition = new Vector3(0, 0, -10);
        camera.AddComponent<Camera>();

        var background = world.Create("BG");
        var backgroundSprite = background.AddComponent<SpriteRenderer>();
        backgroundSprite.Sprite = BackgroundArt.Background;
        backgroundSprite.SortingOrder = -100;

        var canvasObject = world.Create("Canvas");
        canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<UiRect>().FillParent = true;

        var home = world.Create("HomeUI", canvasObject.Transform);
        home.AddComponent<UiRect>().FillParent = true;

        Label(world, home, "Title", "NINJA WARRIOR", new Vector2(0.5f, 0.22f), new Vector2(1400, 200), 150, Color32.White);
        Label(world, home, "Tagline", "Every third level, the Devil comes.", new Vector2(0.5f, 0.34f), new Vector2(1400, 80), 48, Color32.Hex("#F4C27A"));
        var money = Label(world, home, "MoneyTxt", "50", new Vector2(0.93f, 0.07f), new Vector2(260, 80), 56, Color32.Hex("#FFD166"));

        var play = world.Create("PlayBtn", home.Transform);
        var playRect = play.AddComponent<UiRect>();
        playRect.Anchor = new Vector2(0.5f, 0.72f);
        playRect.Size = new Vector2(460, 150);
        var playImage = play.AddComponent<Image>();
        playImage.Colour = Accent;
        playImage.CornerRadius = 36;
        var button = play.AddComponent<Button>();
        Label(world, play, "PlayText", "PLAY", new Vector2(0.5f, 0.5f), new Vector2(460, 150), 84, Color32.White);

        RunManagers.AddSoundManager(world);
        RunManagers.AddAdvertManager(world);
        Reminders.Add(world);

        var manager = world.Create("HomeUIManager").AddComponent<HomeUIManager>();
        manager.BG = backgroundSprite;
        manager.MoneyTxt = money;
        button.AddListener(manager.PlayBtn);
        AccountScreen.Build(world, canvasObject, home, manager);
    }

    private static Text Label(World world, GameObject parent, string name, string value, Vector2 anchor, Vector2 size, float fontSize, Color32 colour)
    {
        var obj = world.Create(name, parent.Transform);
        var rect = obj.AddComponent<UiRect>();
        rect.Anchor = anchor;
        rect.Size = size;
        var text = obj.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Colour = colour;
        return text;
    }
}
