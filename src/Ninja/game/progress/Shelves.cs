using Ninja.Platform.Automation;

namespace Ninja.Game.Progress;

// The two shelves of the store and their buy dialogs: what differs between them is the catalogue
// they sell from. The dumps know them by the names the harness has always read.

[DumpName("WeaponSelection")]
public sealed class WeaponShelf() : ShelfPanel(Shelf.Weapons);

[DumpName("HelmetSelection")]
public sealed class HelmetShelf() : ShelfPanel(Shelf.Helmets);

[DumpName("BuyWeapon")]
public sealed class WeaponBuyDialog : BuyDialog;

[DumpName("BuyHat")]
public sealed class HelmetBuyDialog : BuyDialog;
