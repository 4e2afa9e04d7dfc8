using Mintstack.Engine;
using Mintstack.Engine.UI;
using Ostrel.GameUI;

/// <summary>
/// Layout of the in-game settings: rows for music, vibration, motion and tray counts with sliding switches, the language, the usage-data switch, a line saying
/// that leaving restarts from the checkpoint, and the replay and quit buttons, with a close button.
/// </summary>
public static class SettingInGameLayout
{
    /// <summary>
    /// Distance of the knob's centre from the track's, to either side: 46 plus half of the 80 wide
    /// knob is 86, inside the track's half width of 95.
    /// </summary>
    private const float KnobTravel = 46f;

    /// <summary>Builds the popup and returns its controller.</summary>
    public static SettingInGameController Build(World world)
    {
        Text? line = null;
        UsageSharing.Of(world).EnsureStored();
        var card = PopupLook.Frame(world, SettingInGameController.SETTING_IN_GAME_SCENE_NAME, out SettingInGameController controller, "SETTINGS", PopupLook.Blue, 900f, 1720f, c => c.OnClose());
        card.Then(b => Row(b, "Music", "MUSIC", "icon/music", UserSetting.Music, controller.ToggleMusic, 150f))
            .Then(b => Row(b, "Vibrate", "VIBRATION", "icon/vibrate", UserSetting.Vibrate, controller.ToggleVibration, 330f))
            .Then(b => Row(b, "Motion", "MOTION", "icon/motion", UserSetting.Motion, controller.ToggleMotion, 510f))
            .Then(b => Row(b, "TrayCount", "TRAY COUNTS", "icon/coin", TrayCounts.SETTING, _ => { }, 690f))
            .Language(world, new Color(0.93f, 0.95f, 0.99f), PopupLook.Blue, PopupLook.Ink, PopupLook.Blue, 870f, 52f)
            .Then(b => controller.ShareUsage = Row(b, "ShareUsage", "SHARE USAGE DATA", "icon/shield", UsageSharing.SETTING, controller.ToggleShareUsage, 1050f, 40f))
            .Line("Line", "Replay or quit and this level starts again from your checkpoint.", UiPlace.Top(760f, 120f, y: 1240f), out line, 40f)
            .ActionButton("ReplayBtn", "REPLAY", "popup/replay", () => controller.OnReplay(), UiPlace.Bottom(380f, 160f, y: 70f, x: -200f), PopupLook.Mint, out _)
            .ActionButton("QuitBtn", "QUIT", "popup/quit", () => controller.OnQuitLevel(), UiPlace.Bottom(380f, 160f, y: 70f, x: 200f), PopupLook.Coral, out _);
        line!.Value = "Replay or quit and this level starts again from checkpoint " + PopupLook.Lv(User.Level) + ".";
        return controller;
    }

    // A settings row: a tinted card with the icon, the name and a sliding switch bound to a setting.
    private static OstrelToggleSetting Row(UiBuilder b, string name, string label, string icon, string setting, Action<bool> onChange, float y, float labelSize = 48f)
    {
        Node? toggleNode = null;
        Text? text = null;
        b.Sliced(name + "Row", "ui/rounded", new Color(0.93f, 0.95f, 0.99f), UiPlace.Top(760f, 150f, y: y), 40f, row => row
            .Image("IconBack", Ui.CircleSprite, PopupLook.Blue, UiPlace.Left(110f, 110f, x: 24f))
            .Image("Icon", icon, Color.White, UiPlace.Left(70f, 70f, x: 44f))
            .Text("Label", label, labelSize, PopupLook.Ink, UiPlace.Inset(160f, 0f, 236f, 0f), out text, TextAnchor.MiddleLeft)
            .Group(name + "Switch", UiPlace.Right(190f, 96f, x: 30f), out toggleNode, s => s
                .Sliced("Off", "ui/bar", PopupLook.Grey, UiPlace.Fill, 48f)
                .Sliced("On", "ui/bar", PopupLook.Mint, UiPlace.Fill, 48f)
                .Image("Knob", Ui.CircleSprite, Color.White, UiPlace.Center(80f, 80f))));
        // A name is one line: the longest ("TRAY COUNTS") fits the room beside the switch; the
        // usage-data name takes two.
        text!.Wrap = setting == UsageSharing.SETTING;
        var node = toggleNode!;
        PopupLook.NotATarget(node);
        Ui.On(node).Image("Hit", null, Color.Clear, UiPlace.Inset(-16f));
        var hit = node.FindChild("Hit")!;
        hit.SetSiblingIndex(0);
        node.AddBehaviour<Button>();
        var toggle = node.AddBehaviour<OstrelToggleSetting>();
        toggle.setting = setting;
        toggle.toggleOn = node.FindChild("On");
        toggle.toggleOff = node.FindChild("Off");
        toggle.x_on = KnobTravel;
        toggle.x_off = -KnobTravel;
        toggle.Handle = node.FindChild("Knob")!.Get<RectTransform>();
        toggle.onToggleChange.AddListener(onChange);
        if (setting == UsageSharing.SETTING)
        {
            node.AddBehaviour<UsageSwitchFollower>().Toggle = toggle;
        }

        return toggle;
    }
}
