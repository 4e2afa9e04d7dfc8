using Mintstack.Engine;
using Mintstack.Engine.UI;

/// <summary>
/// Layout of the home screen (reference 1080 × 1920): the level and coin pills and the settings
/// button along the top, the room card in the middle, and the decorate, play and collection buttons
/// in one row above the banner's band.
/// </summary>
public static class HomeLayout
{
    /// <summary>Height kept free at the bottom for the banner.</summary>
    public const float BannerBand = 160f;

    /// <summary>Builds the screen and returns its controller.</summary>
    public static HomeController Build(World world)
    {
        var root = Ui.Canvas(world, HomeController.HOME_SCENE_NAME).With(out HomeController home);
        Text? level = null, money = null, title = null, progress = null;
        Image? backdrop = null;
        Node? coin = null, roomNode = null;

        root.Image("Background", null, MenuLook.Sky, UiPlace.Fill)
            .Image("Sun", "ui/glow", new Color(1f, 1f, 1f, 0.35f), UiPlace.Center(1600, 1600, y: 500))
            .Sliced("LevelPill", "ui/rounded", MenuLook.SkyDeep, UiPlace.Top(360, 110, y: 50, x: -300), 48f, pill => pill
                .Image("Star", "icon/star", MenuLook.Gold, UiPlace.Left(80, 80, x: 22))
                .Text("Level", "LEVEL 1", 52, Color.White, UiPlace.Inset(100f, 8f, 20f, 14f), out level))
            .Group("Coin", UiPlace.Top(360, 110, y: 50, x: 90), out coin, g => g
                .Sliced("Pill", "ui/rounded", MenuLook.SkyDeep, UiPlace.Fill, 48f)
                .Image("CoinBack", Ui.CircleSprite, MenuLook.Gold, UiPlace.Left(90, 90, x: 12))
                .Image("CoinIcon", "icon/coin", Color.White, UiPlace.Left(66, 66, x: 24))
                .Text("Money", "0.00", 52, Color.White, UiPlace.Inset(110f, 8f, 24f, 14f), out money))
            .IconButton("SettingBtn", "icon/settings", home.OnShowSetting, UiPlace.TopRight(124, 124, x: 100, y: 105), MenuLook.SkyDeep)
            .Panel("RoomCard", UiPlace.Top(1000, 1170, y: 210), card => card
                .Group("Room", UiPlace.Inset(30f, 30f, 30f, 30f), out roomNode, room => room
                    .Image("Backdrop", HomeRoom.RoomSprite(null), Color.White, UiPlace.Fill)
                    .Sliced("Ribbon", "ui/rounded", MenuLook.Coral, UiPlace.Top(560, 110, y: 30), 48f, r => r
                        .Text("Title", "LIVING ROOM", 50, Color.White, UiPlace.Inset(20f, 8f, 20f, 18f), out title)))

                // On the card's bottom frame, so it never covers the furniture on the floor.
                .Sliced("ProgressPill", "ui/rounded", MenuLook.SkyDeep, UiPlace.Bottom(420, 76, y: -38), 38f, p => p
                    .Text("Progress", "0 / 8 decorated", 40, Color.White, UiPlace.Inset(16f, 4f, 16f, 10f), out progress)))
            .Button("PlayBtn", "PLAY", home.OnLoadGameplay, UiPlace.Bottom(520, 200, y: BannerBand + 60), MenuLook.Mint, labelSize: 92f);

        SideButton(root, "DecorBtn", "DECORATE", "icon/brush", MenuLook.Coral, home.OnShowTask, -395f);
        SideButton(root, "CollectionBtn", "COLLECTION", "icon/camera", MenuLook.Violet, home.OnShowCollection, 395f);
        HomeDailyButtons.Build(root);

        // The room clips what it holds: the star burst of a bought piece stays inside the card.
        roomNode!.AddBehaviour<RectMask>();
        backdrop = roomNode.FindChild("Backdrop")!.Get<Image>();
        backdrop!.RaycastTarget = false;
        var view = roomNode.AddBehaviour<HomeRoom>();
        view.backdrop = backdrop;
        view.title = title;
        view.progress = progress;
        if (world.Device.IsDevelopmentBuild)
        {
            home._inputCoin = HomeDevTools.Build(root, BannerBand, home);
        }

        home._currentLevel = level;
        home._money = money;
        home._coin = coin;
        home._room = view;
        var decorFace = root.Node.FindChild("DecorBtn")!.FindChild("Face")!;
        home._decorController = DecorController.Mount(roomNode, root.Node.FindChild("CollectionBtn")!.FindChild("Face"), decorFace);
        home._decorController.Node.SetSiblingIndex(1);
        TutorialDecor.AttachIfDue(root.Node, decorFace.Get<Button>()!, home.OnShowTask);
        home._play = root.Node.FindChild("PlayBtn");
        return home;
    }

    // A rounded square button with an icon, and its caption under it, beside the play button.
    private static void SideButton(UiBuilder root, string name, string caption, string icon, Color color, Action onClick, float x)
    {
        root.Group(name, UiPlace.Bottom(210, 260, y: BannerBand + 30, x: x), g => g
            .Group("Face", UiPlace.Top(190, 190), out var face, f => f
                .Sliced("Body", Ui.ButtonSprite, color, UiPlace.Fill, 48f)
                .Image("Icon", icon, Color.White, UiPlace.Inset(40f, 34f, 40f, 46f)))
            .Text("Caption", caption, 36, Color.White, UiPlace.Bottom(260, 56)));
        var faceNode = root.Node.FindChild(name)!.FindChild("Face")!;
        faceNode.FindChild("Icon")!.Get<Image>()!.RaycastTarget = false;
        faceNode.AddBehaviour<Button>().OnClick.AddListener(onClick);
    }
}
