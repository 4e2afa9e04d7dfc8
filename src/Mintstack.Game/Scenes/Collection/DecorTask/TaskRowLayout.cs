/*
 * Builds one task row and wires its parts into a TaskDecor, which later fills in the texts and
 * switches the row to sold. The buy button and the sold mark share one place, and the row shows
 * one or the other. Rows are stacked by counting the active rows already in the container, so the
 * caller must activate each row before building the next, as the popup's Init does.
 */
using Mintstack.Engine;
using Mintstack.Engine.UI;

/// <summary>One row of the task popup (880 × 136): icon tile, name, and the buy button with the price, or the sold mark.</summary>
public static class TaskRowLayout
{
    public const float HEIGHT = 136f;
    public const float GAP = 10f;
    /// <summary>
    /// The name's right inset is this plus 40, so 270 against the 248 the button takes up, a gap of
    /// 22.
    /// </summary>
    public const float BUTTON_WIDTH = 230f;
    public const float BUTTON_HEIGHT = 100f;
    public const float BUTTON_RIGHT = 18f;

    /// <summary>Makes a row as the next child of the row container (inactive until the popup fills it).</summary>
    public static TaskDecor Build(Node parent)
    {
        // Inactive rows, such as the template, are not counted: with two active rows the next gets
        // index 2 and starts at 2 × 146 = 292.
        var index = parent.Children.Count(c => c.Get<TaskDecor>() != null && c.ActiveSelf);
        Node? rowNode = null;
        Image? bg = null, icon = null;
        Text? name = null, price = null;
        Button? buy = null;
        Ui.On(parent).Group("Task", UiPlace.TopBand(HEIGHT, index * (HEIGHT + GAP), 10f), out rowNode, row => row
            .Sliced("Bg", "ui/rounded", DecorLook.Row, UiPlace.Fill, 36f)
            .Sliced("IconTile", "ui/rounded", DecorLook.Cream, UiPlace.Left(116f, 116f, 12f), 28f, tile => tile
                .Image("Icon", null, Color.White, UiPlace.Inset(6f), out icon))
            .Text("Name", string.Empty, 50, DecorLook.Ink, UiPlace.Inset(160f, 14f, BUTTON_WIDTH + 40f, 14f), out name, TextAnchor.MiddleLeft)
            .Sliced("BuyBtn", Ui.ButtonSprite, DecorLook.Mint, UiPlace.Right(BUTTON_WIDTH, BUTTON_HEIGHT, BUTTON_RIGHT), 40f, btn => btn
                .Image("Coin", "icon/coin", DecorLook.Gold, UiPlace.Left(58f, 58f, 16f, 4f))
                .Text("Price", string.Empty, 46, Color.White, UiPlace.Inset(70f, 8f, 12f, 18f), out price))
            .Group("Sold", UiPlace.Right(BUTTON_WIDTH, BUTTON_HEIGHT, BUTTON_RIGHT), sold => sold
                .Image("Check", Ui.CircleSprite, DecorLook.Mint, UiPlace.Left(76f, 76f, 6f), c => c
                    .Image("Tick", "icon/check", Color.White, UiPlace.Inset(14f)))
                .Text("Label", "SOLD", 46, DecorLook.MintInk, UiPlace.Inset(90f, 8f, 0f, 16f), TextAnchor.MiddleLeft))
            .Group("CoinFx", UiPlace.Left(116f, 116f, 12f)));
        bg = rowNode!.FindChild("Bg")!.Get<Image>();
        var buyNode = rowNode.FindChild("BuyBtn")!;
        // The button goes on the node that carries the picture, because TaskDecor greys it through
        // the Image found beside the Button.
        buy = buyNode.AddBehaviour<Button>();
        // The coin lies over the button, so it is kept from taking the tap itself.
        buyNode.FindChild("Coin")!.Get<Image>()!.RaycastTarget = false;

        var row = rowNode.AddBehaviour<TaskDecor>();
        row.button = buy;
        row.txtName = name;
        row.txtPrice = price;
        row.imgIcon = icon;
        row._bg = bg;
        row._sold = rowNode.FindChild("Sold");
        // Hidden from the start because IsSold reads this node's active state; SetSold shows it
        // and hides the button.
        row._sold!.SetActive(false);
        row.coinBurst = rowNode.FindChild("CoinFx")!.AddBehaviour<TaskCoinBurst>();
        icon!.RaycastTarget = false;
        // Left inactive until Init has filled it, so no blank row shows.
        rowNode.SetActive(false);
        return row;
    }
}
