using Ninja.Game;
using System.Numerics;
using Ninja.Content;
using Ninja.Home;
using Ninja.Online;
using Ninja.Platform.Rendering;
using Ninja.Platform.Scenes;
using Ninja.Platform.UI;
using Ninja.Scenes.Play;

namespace Ninja.Scenes;

/// <summary>
/// The home scene's account corner and the account screen. The corner, top left, holds the way
/// in ("ACCOUNT"), which gives way to the login and registration buttons, and the log-out
/// button that a login brings. The screen is a card over the dimmed home screen: the
/// instruction line, the user name, the password and (for a registration) the password again,
/// masked, and the submit and close buttons. The fields and the submit button stand in a column,
/// so a login's card, with no second password, closes up under the first. Tab steps through the
/// fields shown and Enter in any of them submits.
/// </summary>
public static class AccountScreen
{
    // The server's own limits on a user name and a password, so a field never takes more than it accepts.
    public const int LongestName = 64;
    public const int LongestPassword = 256;

    private static readonly Color32 Card = Color32.Hex("#1B1626");
    private static readonly Color32 Gold = Color32.Hex("#F4C27A");
    private static readonly Color32 Ink = Color32.Hex("#F4EAD8");

    private static readonly Vector2 TopLeft = Vector2.Zero;
    private static readonly Vector2 Top = new(0.5f, 0f);
    private static readonly Vector2 TopRight = new(1f, 0f);

    public static void Build(World world, GameObject canvas, GameObject home, HomeMenu manager)
    {
        manager.AccountServerUrl = world.Engine.Settings.Get(AccountAddress.Setting, "");

        manager.AccountButton = Corner(world, home, "AccountBtn", "ACCOUNT", 40, 330, manager.AccountBtn);
        manager.LogInBtn = Corner(world, home, "logBtn", "LOGIN", 40, 280, () => manager.OpenAccountScreen(AccountForm.Login));
        manager.RegBtn = Corner(world, home, "RegBtn", "REGISTER", 340, 330, () => manager.OpenAccountScreen(AccountForm.Registration));
        manager.LogOutBtn = Corner(world, home, "lotOutBtn", "LOG OUT", 40, 330, manager.LogOut);

        var screen = HudBuilder.Filling(world, canvas, "regScreen");
        screen.AddComponent<Image>().Colour = Color32.Hex("#0C0A13B0");
        var card = HudBuilder.Element(world, screen, "Card", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1040, 860));
        var cardImage = card.AddComponent<Image>();
        cardImage.Colour = Card;
        cardImage.CornerRadius = 40;

        HudBuilder.Label(world, card, "Title", "ACCOUNT", Top, new Vector2(0, 80), new Vector2(900, 100), 80, Gold);
        manager.InfoText = HudBuilder.Label(world, card, "infoText", "", Top, new Vector2(0, 215), new Vector2(940, 150), 42, Ink);
        manager.UserNameField = Field(world, card, "username", "User name", 340, LongestName, password: false);
        manager.PasswordField = Field(world, card, "pass1", "Password", 470, LongestPassword, password: true);
        var second = HudBuilder.Element(world, card, "inputPassF2", Top, new Vector2(0, 600), new Vector2(800, 110));
        manager.PasswordAgainRow = second;
        manager.PasswordAgainField = Field(world, second, "pass2", "Password again", 0, LongestPassword, password: true, anchor: new Vector2(0.5f, 0.5f));

        var submit = Button(world, card, "SubmitBtn", "SUBMIT", Top, new Vector2(0.5f, 0.5f), new Vector2(0, 760), MenuArt.SubmitButton, 64, manager.SubmitBtn);
        var pressedByEnter = submit.GetComponent<Platform.UI.Button>();
        foreach (var field in new[] { manager.UserNameField, manager.PasswordField, manager.PasswordAgainField }) field.SubmitButton = pressedByEnter;

        var rows = card.AddComponent<UiColumn>();
        foreach (var row in new[] { manager.UserNameField.GameObject, manager.PasswordField.GameObject, second, submit }) rows.Add(row);
        manager.AccountRows = rows;
        Button(world, card, "CloseBtn", "X", TopRight, TopRight, new Vector2(-30, 30), MenuArt.RoundGrey, 56, manager.CloseAccountScreen);

        manager.AccountPanel = screen;
        screen.SetActive(false);
    }

    private static InputField Field(World world, GameObject parent, string name, string placeholder, float y, int limit, bool password, Vector2? anchor = null)
    {
        var field = HudBuilder.Element(world, parent, name, anchor ?? Top, new Vector2(0, y), new Vector2(800, 110)).AddComponent<InputField>();
        field.Placeholder = placeholder;
        field.CharacterLimit = limit;
        field.IsPassword = password;
        field.FontSize = 52;
        field.Colour = Ink;
        return field;
    }

    // The account corner's buttons sit in one row from the screen's top left.
    private static GameObject Corner(World world, GameObject home, string name, string label, float x, float width, Action onClick) =>
        Button(world, home, name, label, TopLeft, TopLeft, new Vector2(x, 40), MenuArt.CornerButton((int)width), 44, onClick);

    // Painted faces, in the menus' style, at the size they are painted.
    private static GameObject Button(World world, GameObject parent, string name, string label, Vector2 anchor, Vector2 pivot,
        Vector2 position, Sprite face, float fontSize, Action onClick)
    {
        var size = new Vector2(face.Rect.Width, face.Rect.Height);
        var obj = HudBuilder.Element(world, parent, name, anchor, position, size, pivot);
        obj.AddComponent<Image>().Sprite = face;
        obj.AddComponent<Platform.UI.Button>().AddListener(onClick);
        HudBuilder.Label(world, obj, name + "Text", label, new Vector2(0.5f, 0.5f), Vector2.Zero, size, fontSize, Color32.White);
        return obj;
    }
}
