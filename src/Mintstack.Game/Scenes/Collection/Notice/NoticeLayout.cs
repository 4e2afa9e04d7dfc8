using Mintstack.Engine;
using Mintstack.Engine.UI;

/// <summary>Layout of the "Notice" popup: a card with the no-connection picture, what happens, and a button.</summary>
public static class NoticeLayout
{
    /// <summary>Builds the popup and returns its controller.</summary>
    public static NoticeController Build(World world)
    {
        var root = Ui.Canvas(world, NoticeController.NOTICE_SCENE_NAME).With(out NoticeController controller);
        MenuLook.Card(root, "NO INTERNET", 860, 1000, null, card => card
            .Image("Halo", Ui.CircleSprite, MenuLook.Row, UiPlace.Top(280, 280, y: 110))
            .Image("Icon", "icon/wifi-off", MenuLook.SkyDeep, UiPlace.Top(180, 180, y: 160))
            .Text("Headline", "You are offline", 64, MenuLook.Ink, UiPlace.Top(760, 90, y: 420))
            .Text("Body", "Check your Wi-Fi or mobile data. This message closes by itself when the connection is back.", 38, Ui.MutedColor, UiPlace.Top(700, 170, y: 520))
            .Button("OkBtn", "OK", controller.OnOk, UiPlace.Bottom(440, 130, y: 60), MenuLook.Mint));
        return controller;
    }
}
