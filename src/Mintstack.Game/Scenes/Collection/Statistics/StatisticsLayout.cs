using Mintstack.Engine;
using Mintstack.Engine.UI;

/// <summary>
/// Layout of the record popup: a line saying what it counts, then three rows of three tiles, each
/// a coloured disc with an icon, the figure in big type and what it counts under it.
/// </summary>
public static class StatisticsLayout
{
    private static readonly (string Tile, string Caption, string Icon, Color Disc)[] Tiles =
    {
        ("Played", "GAMES PLAYED", "icon/play", PopupLook.Blue),
        ("Won", "GAMES WON", "icon/trophy", PopupLook.Gold),
        ("Level", "BEST LEVEL", "icon/star", PopupLook.Mint),
        ("Rooms", "ROOMS DONE", "icon/home", PopupLook.Coral),
        ("Coins", "COINS EARNED", "icon/coin", PopupLook.Gold),
        ("Boosters", "BOOSTERS", "icon/shuffle", PopupLook.Purple),
        ("Daily", "DAILY WINS", "icon/calendar", PopupLook.Coral),
        ("Streak", "STREAK", "icon/flame", new Color(0.9f, 0.45f, 0.12f)),
        ("Best", "BEST STREAK", "icon/trophy", PopupLook.Mint),
    };

    /// <summary>Builds the popup and returns its controller.</summary>
    public static StatisticsController Build(World world)
    {
        var card = PopupLook.Frame(world, HomeDailyButtons.STATISTICS_SCENE_NAME, out StatisticsController controller, "YOUR RECORD", PopupLook.Blue, 960f, 1260f, c => c.OnClose());
        card.Line("Line", "Everything you have played so far", UiPlace.Top(800f, 70f, y: 130f), out _, 42f);
        for (var i = 0; i < Tiles.Length; i++)
        {
            var (tile, caption, icon, disc) = Tiles[i];
            var x = ((i % 3) - 1) * 290f;
            var y = 230f + ((i / 3) * 330f);
            Text? figure = null;
            card.Sliced(tile, "ui/rounded", MenuLook.Row, UiPlace.Top(270f, 310f, y: y, x: x), 36f, t => t
                .Image("Disc", Ui.CircleSprite, disc, UiPlace.Top(110f, 110f, y: 20f), d => d
                    .Image("Icon", icon, Color.White, UiPlace.Inset(24f)))
                .Text("Figure", "0", 66f, PopupLook.Ink, UiPlace.Top(260f, 84f, y: 136f), out figure)
                .Text("Caption", caption, 28f, PopupLook.Muted, UiPlace.Top(260f, 44f, y: 228f)));
            controller.Bind(tile, figure!);
            PopupLook.NotATarget(card.Node.FindChild(tile)!);
        }

        return controller;
    }
}
