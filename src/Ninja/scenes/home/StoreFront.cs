/*
 * Builds the store's front page under the canvas, hidden, and hands it to the menu through
 * StoreUI. The back button and both doors call that same menu's handlers when tapped, so the
 * manager must exist before Build runs.
 */
using System.Numerics;
using Ninja.Content;
using Ninja.Home;
using Ninja.Platform.Rendering;
using Ninja.Platform.Scenes;
using Ninja.Scenes.Play;
using static Ninja.Scenes.Home.MenuBuilder;

namespace Ninja.Scenes.Home;

/// <summary>The store front "StoreUI", hidden at load: two doors, to the weapons and to the helmets, and the way home.</summary>
internal static class StoreFront
{
    public static GameObject Build(World world, GameObject canvas, HomeMenu manager)
    {
        var store = Panel(world, canvas, "StoreUI", shown: false);
        manager.StoreUI = store;
        Title(world, store, "STORE");
        RoundButton(world, store, "StoreBackBtn", MenuArt.RoundGrey, MenuArt.BackIcon, TopLeft, new Vector2(100, 90), manager.StoreBackBtn);
        Door(world, store, "WeaponBtn", -340, WeaponArt.FourEdgeStar, "WEAPONS", "Stars, spikes and blades", manager.WeaponBtn);
        Door(world, store, "HelmetBtn", 340, HelmetArt.SamuraiHelmet, "HELMETS", "Hats that take the hits", manager.HelmetBtn);
        return store;
    }

    /// <summary>
    /// The x is measured from the store's centre, so -340 and 340 place the two doors
    /// symmetrically.
    /// </summary>
    private static void Door(World world, GameObject store, string name, float x, Sprite picture, string title, string line, Action open)
    {
        // The title sits below the picture, not across it.
        var door = Button(world, store, name, MenuArt.StoreDoor, Centre, new Vector2(x, 40), title, 72, open, labelAt: new Vector2(0, 130));
        // Offsets run downwards from the door's centre: a 300-unit picture centred at -80 spans
        // -230 to 70, clear of the title at 130 and the line at 210.
        var image = HudBuilder.Icon(world, door.GameObject, name + "Picture", picture, Centre, new Vector2(0, -80), 300);
        image.PreserveAspect = true;
        HudBuilder.Label(world, door.GameObject, name + "Line", line, Centre, new Vector2(0, 210), new Vector2(540, 50), 34, Muted);
    }
}
