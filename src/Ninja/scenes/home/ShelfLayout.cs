using System.Numerics;
using Ninja.Content;
using Ninja.Game.Progress;
using Ninja.Platform.Rendering;
using Ninja.Platform.Scenes;
using Ninja.Platform.UI;
using Ninja.Scenes.Play;
using static Ninja.Scenes.Home.MenuBuilder;

namespace Ninja.Scenes.Home;

/// <summary>What a store panel is made of, for its behaviours to be wired to.</summary>
internal sealed record ShelfParts(
    Button BackBtn, Text MoneyTxt, GameObject LockNote,
    GameObject Description, Text[] DescriptionTexts,
    GameObject Dialog, GameObject Notice, Text DialogName, Image DialogPicture, Text[] DialogTexts, Text DialogCost, Text DialogMoney,
    Button DialogBuy, Button DialogCancel, Button NoticeClose);

/// <summary>
/// The layout the weapon and helmet panels share. Inside the panel "UI" object: the shelf itself
/// (title, back button, coins and a card for every item in catalogue order, seven above and six
/// below), the plate with the texts of the item in use, and the buy dialog with its
/// not-enough-coins notice. Each card shows the item's picture, title and texts, and one button:
/// "Select" or "Selected" once owned, the price while for sale, greyed with a note while it is
/// still to be won or when it is not sold at all.
/// </summary>
internal static class ShelfLayout
{
    private const int TopRow = 7;
    private const float Pitch = 250f;
    private static readonly Color32 NoteGround = Color32.Hex("#0c0a13d0");

    public static ShelfParts Build(World world, GameObject ui, GameObject shelfPanel, string title, Shelf shelf,
        Action<int> select, Action<ShelfItem> buy, string lockNote, Action back)
    {
        Title(world, shelfPanel, title);
        var backBtn = RoundButton(world, shelfPanel, "BackBtn", MenuArt.RoundGrey, MenuArt.BackIcon, TopLeft, new Vector2(100, 90), back);
        var money = CoinPlate(world, shelfPanel, "moneyTxt");
        GameObject? locked = null;
        foreach (var item in shelf.Items)
        {
            var itemCard = ItemCard(world, shelfPanel, shelf, item, select, buy);
            if (item == shelf.Unlockable) locked = Note(world, itemCard, "unlockTxt", lockNote);
        }

        var description = Card(world, ui, "DiscriptionPanel", MenuArt.DescriptionPlate, BottomCentre, new Vector2(0, -80));
        HudBuilder.Label(world, description, "EquippedCaption", "IN USE", LeftMiddle, new Vector2(50, 0), new Vector2(200, 60), 40, Gold, TextAlign.Left, LeftMiddle);
        var equipped = Texts(world, description, "Equipped", shelf.Items[0].Texts.Count, new Vector2(110, 0), 36, horizontal: true);

        var dialog = Modal(world, ui, "BuyUI");
        var card = DialogCard(world, dialog, "BuyCard", MenuArt.DialogCard);
        var name = HudBuilder.Label(world, card, "NameTxt", "", TopCentre, new Vector2(0, 90), new Vector2(880, 90), 62, Gold);
        var picture = HudBuilder.Icon(world, card, "Picture", shelf.Items[0].Art, Centre, new Vector2(-230, -30), 280);
        var offered = Texts(world, card, "Offered", shelf.Items[0].Texts.Count, new Vector2(0, -130), 38, horizontal: false);
        PriceLine(world, card, "PRICE", new Vector2(0, 0), "CostTxt", out var cost);
        PriceLine(world, card, "YOUR COINS", new Vector2(0, 70), "MoneyTxt", out var balance);
        var confirm = Button(world, card, "BuyBtn", MenuArt.ConfirmButton, BottomCentre, new Vector2(-170, -90), "BUY", 54, null);
        var cancel = Button(world, card, "CancelBtn", MenuArt.CancelButton, BottomCentre, new Vector2(170, -90), "CANCEL", 48, null);

        var notice = Modal(world, dialog, "NotEnoughMOneyUI");
        var noticeCard = DialogCard(world, notice, "NoticeCard", MenuArt.NoticeCard);
        HudBuilder.Label(world, noticeCard, "NoticeTitle", "NOT ENOUGH COINS", TopCentre, new Vector2(0, 90), new Vector2(760, 90), 62, Alarm);
        HudBuilder.Label(world, noticeCard, "NoticeLine", "Win coins in battle, claim achievements\nor watch the free video at home.", Centre, new Vector2(0, -10), new Vector2(760, 130), 36, Bone);
        var close = Button(world, noticeCard, "CloseBtn", MenuArt.OkButton, BottomCentre, new Vector2(0, -85), "OK", 54, null);

        return new ShelfParts(backBtn, money, locked!, description, equipped, dialog, notice, name, picture, offered, cost, balance, confirm, cancel, close);
    }

    private static GameObject ItemCard(World world, GameObject shelfPanel, Shelf shelf, ShelfItem item, Action<int> select, Action<ShelfItem> buy)
    {
        int i = item.Index;
        bool top = i < TopRow;
        float x = top ? (i - (TopRow - 1) / 2f) * Pitch : (i - TopRow - (shelf.Items.Count - TopRow - 1) / 2f) * Pitch;
        var card = Card(world, shelfPanel, item.SelectButton.Replace("Btn", "Card"), MenuArt.ItemCard, Centre, new Vector2(x, top ? -195 : 195));
        var picture = HudBuilder.Icon(world, card, "Picture", item.Art, TopCentre, new Vector2(0, 92), 160);
        picture.PreserveAspect = true;
        HudBuilder.Label(world, card, "Name", TwoLines(item.Title), TopCentre, new Vector2(0, 204), new Vector2(220, 64), 27, Bone);
        HudBuilder.Label(world, card, "Stats", string.Join("\n", item.Texts), TopCentre, new Vector2(0, 264), new Vector2(226, 50), 20, Muted);

        var selectBtn = Button(world, card, item.SelectButton, MenuArt.SelectButton, BottomCentre, new Vector2(0, -48), ShelfView.Select, 32, () => select(item.Index));
        selectBtn.GameObject.Tag = ShelfView.SelectTag;
        selectBtn.GameObject.AddComponent(new SelectFaces { Select = MenuArt.SelectButton, Selected = MenuArt.SelectedButton });
        if (item.BuyButton is { } buyName)
        {
            var buyBtn = Button(world, card, buyName, MenuArt.BuyButton, BottomCentre, new Vector2(0, -48),
                CoinText.Of(item.Price!.Value), 34, () => buy(item), HudArt.CoinIcon);
            buyBtn.GameObject.Tag = ShelfView.BuyTag;
        }
        else if (item.Owned is null && item.Index > 0)
        {
            // Neither sold nor won: shown on the shelf, never worn from it.
            selectBtn.Interactable = false;
            Note(world, card, "NotForSale", "Not for sale");
        }
        return card;
    }

    /// <summary>A note laid over a card's picture on a dark ground, with a lock beside it.</summary>
    private static GameObject Note(World world, GameObject card, string name, string text)
    {
        var note = HudBuilder.Element(world, card, name, TopCentre, new Vector2(0, 96), new Vector2(214, 96));
        var ground = note.AddComponent<Image>();
        ground.Colour = NoteGround;
        ground.CornerRadius = 18;
        ground.BlocksTouches = false;
        HudBuilder.Label(world, note, name + "Label", text, Centre, new Vector2(22, 0), new Vector2(160, 90), 24, Gold);
        HudBuilder.Icon(world, note, name + "Lock", HudArt.LockIcon, LeftMiddle, new Vector2(30, 0), 48);
        return note;
    }

    /// <summary>Labels for an item's texts, side by side or one above another.</summary>
    private static Text[] Texts(World world, GameObject parent, string name, int count, Vector2 at, float fontSize, bool horizontal)
    {
        var texts = new Text[count];
        for (int i = 0; i < count; i++)
        {
            var offset = horizontal ? new Vector2((i - (count - 1) / 2f) * 360f, 0) : new Vector2(0, i * 56f);
            texts[i] = HudBuilder.Label(world, parent, name + "Txt" + i, "", Centre, at + offset, new Vector2(horizontal ? 370 : 480, 56), fontSize, Bone,
                horizontal ? TextAlign.Centre : TextAlign.Left, horizontal ? null : LeftMiddle);
        }
        return texts;
    }

    private static void PriceLine(World world, GameObject card, string caption, Vector2 at, string labelName, out Text amount)
    {
        HudBuilder.Label(world, card, labelName + "Caption", caption, Centre, at, new Vector2(260, 56), 34, Muted, TextAlign.Left, LeftMiddle);
        HudBuilder.Icon(world, card, labelName + "Coin", HudArt.CoinIcon, Centre, at + new Vector2(275, 0), 56);
        amount = HudBuilder.Label(world, card, labelName, "0", Centre, at + new Vector2(315, 0), new Vector2(160, 56), 44, Gold, TextAlign.Left, LeftMiddle);
    }

    /// <summary>A long title breaks at its middle space, so it reads in two lines on a narrow card.</summary>
    private static string TwoLines(string title)
    {
        if (title.Length <= 13) return title;
        int middle = title.Length / 2, best = -1;
        for (int i = 0; i < title.Length; i++)
            if (title[i] == ' ' && (best < 0 || Math.Abs(i - middle) < Math.Abs(best - middle))) best = i;
        return best < 0 ? title : title[..best] + "\n" + title[(best + 1)..];
    }
}
