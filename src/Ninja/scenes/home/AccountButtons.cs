using System.Numerics;
using Ninja.Content;
using Ninja.Home;
using Ninja.Platform.Scenes;
using static Ninja.Scenes.Home.MenuBuilder;

namespace Ninja.Scenes.Home;

/// <summary>
/// The three account buttons of the main menu, log in, register and log out, side by side at the
/// bottom centre. The home menu hides all three at every start; the account screen decides
/// which to show and wires them to its own operations.
/// </summary>
internal static class AccountButtons
{
    public static void Build(World world, GameObject menu, HomeUIManager manager)
    {
        manager.logBtn = Button(world, menu, "logBtn", MenuArt.AccountButton, BottomCentre, new Vector2(-290, -100), "LOG IN", 40, null).GameObject;
        manager.RegBtn = Button(world, menu, "RegBtn", MenuArt.AccountButton, BottomCentre, new Vector2(0, -100), "REGISTER", 40, null).GameObject;
        manager.lotOutBtn = Button(world, menu, "lotOutBtn", MenuArt.AccountButton, BottomCentre, new Vector2(290, -100), "LOG OUT", 40, null).GameObject;
    }
}
