/*
 * Builds the settings popup as a node tree and returns the controller that answers its presses.
 * The canvas comes first, because the rows and buttons are wired to methods of the controller
 * created with it. SwitchRow makes each on/off line and ties its toggle to a stored setting key,
 * while the language line comes from an extension method on the card's builder. The consent button
 * and the usage switch are caught in locals while the card is filled, then handed to the
 * controller, which needs them after the build.
 */
using Mintstack.Engine;
using Mintstack.Engine.UI;
using Ostrel.GameUI;

/// <summary>Layout of the "Setting" popup: a card with the music, vibration, tray-count and motion switches, the language, the usage-data switch, the privacy policy and the consent button.</summary>
public static class SettingLayout
{
    /// <summary>Builds the popup and returns its controller.</summary>
    public static SettingController Build(World world)
    {
        var root = Ui.Canvas(world, SettingController.SETTING_SCENE_NAME).With(out SettingController controller);
        Node? consent = null;
        OstrelToggleSetting? share = null;
        UsageSharing.Of(world).EnsureStored();
        MenuLook.Card(root, "SETTINGS", 860, 1610, controller.OnClose, card =>
        {
            // Rows are 150 high and start 180 apart, leaving gaps of 30; a new row means moving
            // all that follows and checking the card height of 1610.
            SwitchRow(card, "Music", "icon/music", "Music", UserSetting.Music, controller.ToggleMusic, 150f);
            SwitchRow(card, "Vibration", "icon/vibrate", "Vibration", UserSetting.Vibrate, controller.ToggleVibration, 330f);
            // The empty handler means a flip has no immediate effect from here; the row is tied to
            // the game only through its setting key.
            SwitchRow(card, "TrayCount", "icon/coin", "Tray counts", TrayCounts.SETTING, _ => { }, 510f);
            SwitchRow(card, "Motion", "icon/motion", "Motion", UserSetting.Motion, controller.ToggleMotion, 690f);
            card.Language(world, MenuLook.Row, MenuLook.SkyDeep, MenuLook.Ink, MenuLook.Sky, 870f, 54f, 740f);
            // The label has 740 - 160 - 250 = 330 units of width, so this longer text is set at 44
            // instead of 54.
            share = SwitchRow(card, "ShareUsage", "icon/shield", "Share usage data", UsageSharing.SETTING, controller.ToggleShareUsage, 1050f, 44f);
            card.Button("PolicyBtn", "PRIVACY POLICY", controller.OnShowPolicy, UiPlace.Top(700, 130, y: 1230), MenuLook.Sky, labelSize: 46f)
                .Button("ConsentBtn", "AD CONSENT", controller.OnShowConsent, UiPlace.Top(700, 130, y: 1385), out var consentButton, MenuLook.Violet, labelSize: 46f)
                .Text("Note", "Your choices are saved at once.", 36, Ui.MutedColor, UiPlace.Bottom(760, 60, y: 36));
            consent = consentButton.Node;
        });
        // Hidden until the controller's OnActive shows it for players in a consent region.
        consent!.SetActive(false);
        controller.Consent = consent;
        controller.ShareUsage = share;
        return controller;
    }

    // One line of the card: a round icon, the name, and a sliding switch bound to a stored setting.
    private static OstrelToggleSetting SwitchRow(UiBuilder card, string name, string icon, string label, string setting, Action<bool> onChange, float y, float labelSize = 54f)
    {
        Node? switchNode = null;
        Node? on = null, off = null, knob = null;
        card.Sliced(name + "Row", "ui/rounded", MenuLook.Row, UiPlace.Top(740, 150, y: y), 40f, row => row
            .Image("IconBack", Ui.CircleSprite, MenuLook.SkyDeep, UiPlace.Left(110, 110, x: 24))
            .Image("Icon", icon, Color.White, UiPlace.Left(70, 70, x: 44))
            .Text("Label", label, labelSize, MenuLook.Ink, UiPlace.Inset(160f, 0f, 250f, 0f), TextAnchor.MiddleLeft)
            .Group("Switch", UiPlace.Right(200, 96, x: 30), out switchNode, s => s
                .Sliced("Off", "ui/bar", new Color(0.7f, 0.74f, 0.82f), UiPlace.Fill, 999f, o => o
                    .Text("Text", "OFF", 32, Color.White, UiPlace.Inset(90f, 0f, 10f, 4f)))
                .Sliced("On", "ui/bar", MenuLook.Mint, UiPlace.Fill, 999f, o => o
                    .Text("Text", "ON", 32, Color.White, UiPlace.Inset(14f, 0f, 90f, 4f)))
                .Image("Knob", Ui.CircleSprite, Color.White, UiPlace.Center(84, 84))));
        off = switchNode!.FindChild("Off");
        on = switchNode.FindChild("On");
        knob = switchNode.FindChild("Knob");
        // The pictures let the pointer through, so a press lands on the switch node's own clear
        // image and button added below.
        foreach (var n in new[] { off!, on!, knob! })
        {
            n.Get<Image>()!.RaycastTarget = false;
        }

        switchNode.AddBehaviour<Image>().Color = Color.Clear;
        switchNode.AddBehaviour<Button>();
        var toggle = switchNode.AddBehaviour<OstrelToggleSetting>();
        toggle.setting = setting;
        toggle.toggleOn = on;
        toggle.toggleOff = off;
        toggle.Handle = knob!.Get<RectTransform>();
        // At 52 the 84-wide knob reaches 52 + 42 = 94 of the half width 100, keeping a margin of 6
        // at either end.
        toggle.x_on = 52f;
        toggle.x_off = -52f;
        toggle.onToggleChange.AddListener(onChange);
        // Only this setting can change from outside the switch while the popup is open, through
        // the consent form.
        if (setting == UsageSharing.SETTING)
        {
            switchNode.AddBehaviour<UsageSwitchFollower>().Toggle = toggle;
        }

        return toggle;
    }
}
