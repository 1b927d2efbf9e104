using Ninja.Platform.Scenes;
using Ninja.Platform.Storage;
using Ninja.Platform.UI;

namespace Ninja.Game.Progress;

/// <summary>
/// What the weapon panel and the helmet panel do alike to their buttons: find them, mark the
/// item in use, and show for each item whether it is owned, for sale or still to be won.
/// </summary>
internal static class ShelfView
{
    public const string SelectTag = "SelectBtn";
    public const string BuyTag = "BuyBtn";
    public const string Select = "Select";
    public const string Selected = "Selected";

    /// <summary>
    /// The shown select buttons. When a panel is first shown only its own are, and the layout
    /// makes them in catalogue order, which is the order lookups give.
    /// </summary>
    public static GameObject[] SelectButtons(World world) => world.FindAllWithTag(SelectTag);

    /// <summary>The panel's own buy buttons, in the order they stand in its hierarchy.</summary>
    public static GameObject[] BuyButtons(GameObject panel)
    {
        var found = new List<GameObject>();
        Collect(panel.Transform, found);
        return found.ToArray();
    }

    /// <summary>
    /// Every select button reads "Select", then the shown button of the stored item reads
    /// "Selected" and the item's texts go to <paramref name="labels"/>. A stored index outside the
    /// catalogue marks nothing and leaves the texts as they were.
    /// </summary>
    public static void MarkEquipped(Shelf shelf, GameObject[] selectBtns, Text?[] labels, World world, IKeyValueStore store)
    {
        foreach (var button in selectBtns) Label(button, Select);
        if (shelf.EquippedItem(store) is not { } item) return;
        if (world.Find(item.SelectButton) is { } shown) Label(shown, Selected);
        ShowTexts(labels, item);
    }

    /// <summary>
    /// An item for sale shows its select button once owned and its buy button until then; the
    /// item an achievement unlocks keeps its select button in sight, usable only once won, with
    /// the note that says how to win it until then.
    /// </summary>
    public static void ShowOwnership(Shelf shelf, GameObject[] selectBtns, GameObject[] buyBtns, GameObject? lockNote, IKeyValueStore store)
    {
        for (int i = 0; i < shelf.ForSale.Count; i++)
        {
            var item = shelf.ForSale[i];
            bool owned = item.Owned!.IsYes(store);
            At(selectBtns, item.Index)?.SetActive(owned);
            At(buyBtns, i)?.SetActive(!owned);
        }
        bool won = shelf.Unlockable.Owned!.IsYes(store);
        lockNote?.SetActive(!won);
        if (At(selectBtns, shelf.Unlockable.Index)?.GetComponent<Button>() is { } unlockable) unlockable.Interactable = won;
    }

    public static void ShowTexts(Text?[] labels, ShelfItem item)
    {
        for (int i = 0; i < labels.Length && i < item.Texts.Count; i++)
            if (labels[i] is { } label) label.Value = item.Texts[i];
    }

    /// <summary>The offered item's title and picture in a buy dialog.</summary>
    public static void ShowOffer(ShelfItem item, Text? title, Image? picture)
    {
        if (title is not null) title.Value = item.Title;
        if (picture is not null) picture.Sprite = item.Art;
    }

    /// <summary>The first text under the button, hidden or not, and the face that goes with it.</summary>
    private static void Label(GameObject button, string text)
    {
        if (button.GetComponentInChildren<Text>(includeInactive: true) is { } label) label.Value = text;
        if (button.GetComponent<SelectFaces>() is { } faces && button.GetComponent<Image>() is { } face)
            face.Sprite = text == Selected ? faces.Selected : faces.Select;
    }

    private static void Collect(Transform parent, List<GameObject> found)
    {
        foreach (var child in parent.Children)
        {
            var obj = child.GameObject;
            if (obj.CompareTag(BuyTag)) found.Add(obj);
            Collect(child, found);
        }
    }

    private static GameObject? At(GameObject[] buttons, int i) => i >= 0 && i < buttons.Length ? buttons[i] : null;
}
