/*
 * Plays the weapon and helmet stores from the home scene, checking coins, ownership and the
 * equipped item in the stored data against labels, buttons and sounds. The shared theories run
 * once for each Aisle, which carries the button and label names that differ between the two
 * shelves. Open seeds the stored numbers, then taps the store button and the shelf's door, and
 * those two taps already count in the recorded sounds. The remaining tests cover an item that is
 * not for sale, a stored index that matches nothing, and purchases carried into a played game.
 */
using Ninja.Game.Combat;
using Ninja.Game.Play;
using Ninja.Game.Progress;
using Ninja.Platform.Scenes;
using Ninja.Platform.Services.Recording;
using Ninja.Platform.Storage;
using Ninja.Platform.UI;
using Ninja.Scenes;
using Ninja.Tests.Support;

namespace Ninja.Tests.Progress;

/// <summary>The weapon and helmet stores, played with the finger in the home scene.</summary>
public sealed class StoreTests
{
    /// <summary>One store as a test walks into it: its door, the item it buys, and where the item's texts show.</summary>
    public sealed record Aisle(string Door, Shelf Shelf, int Item, string[] EquippedLabels, string[] DialogLabels)
    {
        /// <summary>
        /// Item is a position in the shelf's list, while what the store saves as equipped is
        /// compared with the row's own Index.
        /// </summary>
        public ShelfItem Row => Shelf.Items[Item];
        /// <summary>
        /// Names a theory case by its door instead of by the record's long generated text.
        /// </summary>
        public override string ToString() => Door;
    }

    /// <summary>
    /// The label arrays are compared in order with the item's Texts, so they must have the same
    /// length: two lines for this weapon, one for the helmet.
    /// </summary>
    private static readonly Aisle Weapons = new("WeaponBtn", Shelf.Weapons, 1, ["EquippedTxt0", "EquippedTxt1"], ["OfferedTxt0", "OfferedTxt1"]);
    private static readonly Aisle Helmets = new("HelmetBtn", Shelf.Helmets, 1, ["EquippedTxt0"], ["OfferedTxt0"]);

    public static TheoryData<Aisle> Aisles => new() { Weapons, Helmets };

    /// <summary>
    /// Without a seeding action the run keeps the stored defaults, so the balance starts at 50.
    /// </summary>
    private static HomeRun Open(Aisle aisle, Action<IKeyValueStore>? stored = null)
    {
        var run = new HomeRun(stored: stored);
        run.Tap("StoreBtn");
        run.Tap(aisle.Door);
        return run;
    }

    private static string Label(HomeRun run, string name) => run.World.Find(name)!.GetComponent<Text>()!.Value;

    /// <summary>
    /// Searches inactive texts as well, so a label can be read while hidden. Single makes a missing
    /// or doubled button name fail the test.
    /// </summary>
    private static string FirstLabel(HomeRun run, string button) =>
        run.World.Objects.Single(o => o.Name == button).GetComponentInChildren<Text>(includeInactive: true)!.Value;

    /// <summary>
    /// Leaves out the background clip, so the lists compared hold the remaining clips in the order
    /// they were played.
    /// </summary>
    private static IEnumerable<string> Sounds(HomeRun run) =>
        run.Services.Audio.Calls.Where(c => c.Verb == AudioCall.Play && c.Clip != "HomeBackground").Select(c => c.Clip);

    [Theory]
    [MemberData(nameof(Aisles))]
    public void Exactly_the_price_buys_the_item_equips_it_at_once_and_leaves_no_coins(Aisle aisle)
    {
        var row = aisle.Row;
        // The balance equals the price, the smallest sum that may buy; the test after this one
        // takes the other side of that edge with one coin less.
        var run = Open(aisle, store => store.SetInt("Money", row.Price!.Value));
        Assert.Equal(CoinText.Of(row.Price!.Value), Label(run, "moneyTxt"));

        run.Tap(row.BuyButton!);
        Assert.True(run.Shown("BuyUI") && !run.Shown("DiscriptionPanel"));
        // Object names differ by case here: "MoneyTxt" belongs to the purchase dialog, while
        // "moneyTxt", read before and after the purchase, shows the balance outside it.
        Assert.Equal((row.Title, CoinText.Of(row.Price.Value), CoinText.Of(row.Price.Value)), (Label(run, "NameTxt"), Label(run, "CostTxt"), Label(run, "MoneyTxt")));
        Assert.Equal(row.Texts, aisle.DialogLabels.Select(l => Label(run, l)));
        run.Tap("BuyBtn");

        Assert.Equal((0, 1, row.Index), (run.Store.GetInt("Money"), row.Owned!.Read(run.Store), aisle.Shelf.Equipped.Read(run.Store)));
        Assert.False(run.Shown("BuyUI"));
        Assert.True(run.Shown(row.SelectButton) && !run.Shown(row.BuyButton!));
        Assert.Equal("Selected", FirstLabel(run, row.SelectButton));
        // The first item was equipped until now, so its button must go back from "Selected" to
        // "Select".
        Assert.Equal("Select", FirstLabel(run, aisle.Shelf.Items[0].SelectButton));
        Assert.Equal(row.Texts, aisle.EquippedLabels.Select(l => Label(run, l)));
        Assert.Equal("0", Label(run, "moneyTxt"));
        // The store, the shelf and the offer click; the purchase itself rings the coins.
        Assert.Equal(["Click", "Click", "Click", "MoneySpend"], Sounds(run));
    }

    [Theory]
    [MemberData(nameof(Aisles))]
    public void One_coin_short_shows_the_notice_plays_no_money_and_stores_nothing_and_the_back_key_closes_notice_then_dialog(Aisle aisle)
    {
        var row = aisle.Row;
        var run = Open(aisle, store => store.SetInt("Money", row.Price!.Value - 1));
        run.Tap(row.BuyButton!);
        run.Tap("BuyBtn");

        Assert.True(run.Shown("NotEnoughMOneyUI") && run.Shown("BuyUI"));
        Assert.Equal("NoMoney", Sounds(run).Last());
        // A refused purchase leaves all three values alone: the balance, the ownership at 0 and
        // the first item equipped.
        Assert.Equal((row.Price!.Value - 1, 0, 0), (run.Store.GetInt("Money"), row.Owned!.Read(run.Store), aisle.Shelf.Equipped.Read(run.Store)));

        // Each press of the back key closes the topmost layer alone, so the notice goes first and
        // the dialog under it stays.
        run.Back();
        Assert.True(!run.Shown("NotEnoughMOneyUI") && run.Shown("BuyUI"));
        run.Back();
        Assert.True(!run.Shown("BuyUI") && run.Shown(aisle.Shelf == Shelf.Weapons ? "WeaponPanel" : "HelmetPanel") && run.Shown("DiscriptionPanel"));
        Assert.Equal(row.Price.Value - 1, run.Store.GetInt("Money"));
    }

    [Theory]
    [MemberData(nameof(Aisles))]
    public void Coins_won_after_the_dialog_was_first_shown_count_in_the_next_purchase(Aisle aisle)
    {
        var row = aisle.Row;
        var run = Open(aisle);
        // Opening and cancelling once makes the dialog show the old balance of 50 before the coins
        // change.
        run.Tap(row.BuyButton!);
        run.Tap("CancelBtn");
        // Coins won elsewhere in the home scene meanwhile (an achievement, a video).
        StoredKeys.Money.Add(run.Store, row.Price!.Value);

        run.Tap(row.BuyButton!);
        // The offer has to read the balance again each time it opens; a number kept from the first
        // showing would still say 50. Paying the price then leaves those 50 coins.
        Assert.Equal(CoinText.Of(50 + row.Price.Value), Label(run, "MoneyTxt"));
        run.Tap("BuyBtn");

        Assert.Equal((50, row.Index), (run.Store.GetInt("Money"), aisle.Shelf.Equipped.Read(run.Store)));
    }

    [Theory]
    [MemberData(nameof(Aisles))]
    public void The_achievement_item_shows_locked_until_its_claim_then_shows_ready_the_next_time_the_shelf_is_shown(Aisle aisle)
    {
        var won = aisle.Shelf.Unlockable;
        // The weapon shelf's prize comes from the kill track and the helmet shelf's from the
        // headshot track.
        var track = aisle.Shelf == Shelf.Weapons ? AchievementTrack.Kill : AchievementTrack.Headshot;
        var run = Open(aisle, store =>
        {
            // Stage 2 is the third tier, and 500 passes its target of 300 kills or 100 headshots.
            // The claim is therefore ready but not yet made, and the item must still be locked.
            track.Stage.Write(store, 2);
            track.Progress.Write(store, 500);
        });
        // This button is held while the test leaves the store and returns, so the later check
        // proves that the same object was refreshed.
        var button = run.World.Find(won.SelectButton)!.GetComponent<Button>()!;
        Assert.False(button.Interactable);
        Assert.True(run.Shown(won.SelectButton) && run.Shown("unlockTxt"));

        // The first tap leaves the shelf and the second leaves the store. "BackBtn" is tapped
        // again further down, where it leaves the achievements screen.
        run.Tap("BackBtn");
        run.Tap("StoreBackBtn");
        run.Tap("AchievementBtn");
        run.Tap(aisle.Shelf == Shelf.Weapons ? "KillClaimBtn" : "HeadshotClaimBtn");
        Assert.Equal(1, won.Owned!.Read(run.Store));
        run.Tap("BackBtn");
        run.Tap("StoreBtn");
        run.Tap(aisle.Door);

        Assert.True(button.Interactable);
        Assert.Null(run.World.Find("unlockTxt"));
        run.Tap(won.SelectButton);
        Assert.Equal(won.Index, aisle.Shelf.Equipped.Read(run.Store));
        Assert.Equal("Selected", FirstLabel(run, won.SelectButton));
    }

    [Fact]
    public void The_santa_cap_is_on_the_shelf_but_not_offered_and_a_stored_index_outside_the_catalogue_marks_nothing()
    {
        var run = Open(Helmets, store => store.SetInt("Hat", 13));

        var santa = run.World.Find("SantaCapBtn")!.GetComponent<Button>()!;
        Assert.False(santa.Interactable);
        Assert.True(run.Shown("NotForSale"));
        // Buttons not on display are skipped, since an item still to be bought shows its buy
        // button instead. With 13 stored, no visible button may read "Selected".
        Assert.All(Shelf.Helmets.Items.Where(i => run.Shown(i.SelectButton)), i => Assert.Equal("Select", FirstLabel(run, i.SelectButton)));
        Assert.Equal("", Label(run, "EquippedTxt0"));

        // The first tap replaces the stored 13 with 0, and the second selects the item already
        // worn.
        run.Tap("BlackStrawHatBtn");
        run.Tap("BlackStrawHatBtn");
        Assert.Equal(0, run.Store.GetInt("Hat"));
        Assert.Equal("Hit Point : 2", Label(run, "EquippedTxt0"));
        // Selecting what is already worn stores it again and clicks again.
        Assert.Equal(["Click", "Click", "Click", "Click"], Sounds(run));
    }

    [Fact]
    public void What_is_bought_in_the_store_is_what_the_ninja_throws_and_wears_in_the_next_game()
    {
        var run = Open(Weapons, store =>
        {
            // This pays for both purchases exactly, as the balance of 0 after the second one
            // shows.
            store.SetInt("Money", 2000);
            StoredKeys.FirstTime.Write(store, 0);
        });
        run.Tap("Buy4EdgeStarBtn");
        run.Tap("BuyBtn");
        run.Tap("BackBtn");
        run.Tap(Helmets.Door);
        run.Tap("BuyBambooBtn");
        run.Tap("BuyBtn");
        Assert.Equal((0, 1, 1), (run.Store.GetInt("Money"), run.Store.GetInt("Weapon"), run.Store.GetInt("Hat")));

        run.Tap("BackBtn");
        run.Tap("StoreBackBtn");
        run.Tap("PlayBtn");
        // The thrower holds no weapon straight after the tap, so the run is advanced until it
        // does; if that never happens within the limit, the test fails here.
        Assert.True(run.Until(() => run.Run.Thrower?.Weapon is not null, 3));

        // Same compares the sprite by reference, which ties the stored index 1 to entry 1 of the
        // catalogue and not merely to a picture that looks alike.
        Assert.Same(WeaponCatalogue.All[1].Art, run.Run.Thrower!.Weapon!.GetComponentInChildren<Platform.Rendering.SpriteRenderer>()!.Sprite);
        var hat = run.World.FindWithTag(Game.Tags.Hat)!;
        Assert.Same(HelmetCatalogue.All[1].Art, hat.GetComponentInChildren<Platform.Rendering.SpriteRenderer>()!.Sprite);
    }
}
