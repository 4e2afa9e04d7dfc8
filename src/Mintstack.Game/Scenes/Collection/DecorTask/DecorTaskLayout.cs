/*
 * Builds the task popup in three stages: the fixed tree, the wiring of its nodes into the
 * controller, and the controller's Init, which makes one row per task through the row builder. The
 * scroll height and the tutorial come after Init, since the rows exist only then. The size
 * constants also feed FirstBuyButton, which works out a button's position by arithmetic instead of
 * reading the tree, so the two must change together.
 */
using Mintstack.Engine;
using Mintstack.Engine.UI;

/// <summary>
/// Layout of the task popup (reference 1080 × 1920): a tall card with the area's name on a ribbon,
/// its thumbnail, the bought count on a bar and the balance, then the rows of tasks.
/// </summary>
public static class DecorTaskLayout
{
    public const float PANEL_WIDTH = 980f;
    public const float PANEL_HEIGHT = 1640f;
    public const float PANEL_Y = -20f;

    /// <summary>Distance from the card's top to the first row.</summary>
    public const float LIST_TOP = 390f;
    public const float LIST_SIDE = 30f;

    /// <summary>Builds the popup, fills it and returns its controller.</summary>
    public static DecorTaskController Build(World world)
    {
        Slider? slider = null;
        Image? thumb = null;
        Text? process = null, coin = null, title = null;
        Node? list = null, rows = null;
        var root = Ui.Canvas(world, DecorTaskController.DECOR_TASK_SCENE_NAME).With(out DecorTaskController popup);
        // Ribbon and close button hang on the card's top edge, at -20 + 820 = 800: the ribbon's
        // centre lies 20 below it and the button's 30 below. The header ends at 100 + 270 = 370,
        // which leaves 20 before the list. The row container's height, room for 8 rows, is
        // provisional and is replaced after Init.
        root.Group("Content", UiPlace.Fill, content => content
            .Panel("Card", UiPlace.Center(PANEL_WIDTH, PANEL_HEIGHT, y: PANEL_Y), card => card
                .Sliced("Header", "ui/rounded", DecorLook.Cream, UiPlace.TopBand(270f, 100f, 30f), 40f, header => header
                    .Sliced("ThumbFrame", "ui/rounded", Color.White, UiPlace.Left(300f, 230f, 20f), 28f, f => f
                        .Image("Thumbnail", null, Color.White, UiPlace.Inset(12f), out thumb))
                    .Text("Hint", "Buy furniture with your coins!", 38, DecorLook.Muted, UiPlace.Inset(340f, 24f, 20f, 170f), TextAnchor.MiddleLeft)
                    .Slider("Progress", UiPlace.Inset(340f, 110f, 150f, 110f), out slider, interactable: false, fill: DecorLook.Coral)
                    .Text("Process", "0/0", 46, DecorLook.Ink, UiPlace.Right(120f, 60f, 20f, 0f), out process)
                    .Sliced("CoinPill", "ui/rounded", DecorLook.Ink, UiPlace.Inset(340f, 176f, 20f, 22f), 36f, pill => pill
                        .Image("CoinIcon", "icon/coin", DecorLook.Gold, UiPlace.Left(60f, 60f, 12f))
                        .Text("Coin", "0.00", 44, Color.White, UiPlace.Inset(84f, 4f, 16f, 10f), out coin)))
                .Group("List", UiPlace.Inset(LIST_SIDE, LIST_TOP, LIST_SIDE, 36f), out list, l => l
                    .Group("Rows", UiPlace.TopBand(8f * (TaskRowLayout.HEIGHT + TaskRowLayout.GAP)), out rows)))
            .Sliced("Ribbon", "ui/rounded", DecorLook.Coral, UiPlace.Center(640f, 124f, y: PANEL_Y + (PANEL_HEIGHT / 2f) - 20f), 48f, r => r
                .Text("Title", string.Empty, 58, Color.White, UiPlace.Inset(20f, 8f, 20f, 20f), out title))
            .IconButton("CloseBtn", Ui.CloseIcon, () => world.Screens.ClosePopup(), UiPlace.Center(112f, 112f, (PANEL_WIDTH / 2f) - 30f, PANEL_Y + (PANEL_HEIGHT / 2f) - 30f), DecorLook.Coral));

        var scroll = list!.AddBehaviour<ScrollView>();
        scroll.Content = rows!.Get<RectTransform>();
        // The template stays inactive, so it takes no place in the list; Init uses its parent as
        // the container for the real rows.
        var template = TaskRowLayout.Build(rows!);
        template.Node.Name = "TaskTemplate";
        popup._taskTemplate = template;
        // Without a builder Init stops before the first row and the list stays empty.
        popup.rowBuilder = TaskRowLayout.Build;
        popup._slider = slider;
        popup._thumbnail = thumb;
        popup._txtProcess = process;
        popup._taskParent = rows!.Get<RectTransform>();
        popup._txtCoin = coin;
        popup._titleBoard = title;
        popup.Init();
        // Fits the scrolled content to the rows Init made: 5 tasks give 5 × 146 = 730, and no
        // tasks give 0.
        scroll.Content!.SizeDelta = new System.Numerics.Vector2(0f, popup.taskDecors.Count * (TaskRowLayout.HEIGHT + TaskRowLayout.GAP));
        TutorialTask.Attach(popup, root.Node.FindChild("Content")!);
        return popup;
    }

    /// <summary>Centre of the first row's buy button, from the screen's centre (canvas units, y up).</summary>
    public static System.Numerics.Vector2 FirstBuyButton()
    {
        // Card top, less the list's offset, less half a row: -20 + 820 - 390 - 68 = 342. It holds
        // while the list is not scrolled, as Init leaves it.
        var top = PANEL_Y + (PANEL_HEIGHT / 2f) - LIST_TOP - (TaskRowLayout.HEIGHT / 2f);
        // The bare 10 repeats the side inset TaskRowLayout gives each row: 490 - 30 - 10 - 18 -
        // 115 = 317.
        var right = (PANEL_WIDTH / 2f) - LIST_SIDE - 10f - TaskRowLayout.BUTTON_RIGHT - (TaskRowLayout.BUTTON_WIDTH / 2f);
        return new System.Numerics.Vector2(right, top);
    }
}
