using System.Globalization;
using Mintstack.Engine;
using Mintstack.Engine.Screens;
using Mintstack.Engine.UI;
using TarvixGames.TarvixAdsManager.API;
using Velmora.FirebaseManagerNS;

/// <summary>
/// The home screen, scene name "Home": the level and the coin balance over the current area's room,
/// the home music and the banner, and the buttons to play, decorate, open the collection and the
/// settings. Made anew every time it is loaded.
/// </summary>
public sealed class HomeController : ScreenController
{
    public const string HOME_SCENE_NAME = "Home";
    public const string DECOR_TASK_SCENE_NAME = "DecorTask";
    public const string DECOR_COLLECTION_SCENE_NAME = "DecorCollection";
    public const string BGM_HOME = "BGM Home";

    /// <summary>Named callbacks the task popup fires to hide and show the coin counter.</summary>
    public const string HIDE_COIN = "HideCoin";
    public const string SHOW_COIN = "ShowCoin";

    private static readonly WorldScoped<Holder> Shown = new(_ => new Holder());

    public Text? _currentLevel;
    public Text? _money;
    public InputField? _inputCoin;
    public Node? _coin;

    /// <summary>The play button, which breathes gently while the screen is up.</summary>
    public Node? _play;

    /// <summary>The room view: the current area's backdrop and its name.</summary>
    public HomeRoom? _room;

    /// <summary>The room view with the bought items.</summary>
    public DecorController? _decorController;

    /// <summary>The home screen of the running World, or null.</summary>
    public static HomeController? Current => Shown.Current.Screen is { IsDestroyed: false } h ? h : null;

    public override string SceneName() => HOME_SCENE_NAME;

    /// <summary>Opens the decoration tasks.</summary>
    public void OnShowTask() => World.Screens.AddPopup(DECOR_TASK_SCENE_NAME);

    /// <summary>Opens the room collection.</summary>
    public void OnShowCollection() => World.Screens.AddPopup(DECOR_COLLECTION_SCENE_NAME);

    /// <summary>Opens the settings.</summary>
    public void OnShowSetting() => World.Screens.AddPopup(SettingController.SETTING_SCENE_NAME);

    /// <summary>Logs the checkpoint the player starts from (the saved level) and opens the board.</summary>
    public void OnLoadGameplay()
    {
        FirebaseManager.Of(World).LogEvent("Gameplay_Checkpoint", "stage_id", User.Of(World).Level);
        World.Screens.LoadScreen(MainSceneController.SCENE_NAME);
    }

    /// <summary>When a home screen is open: refreshes its room and rewrites the level and coin texts.</summary>
    public static void UpdateUI()
    {
        var home = Current;
        if (home == null)
        {
            return;
        }

        home._room?.UpdateDecor();
        home._decorController?.UpdateDecor();
        home.WriteTexts();
    }

    /// <summary>Development aid: the ad network's debugging screen.</summary>
    public void DebugMax() => TarvixAdsManager.Of(World).OpenDebuggerMenu();

    /// <summary>Development aid: sets the balance to the whole number typed in the field.</summary>
    public void DebugCoin()
    {
        var typed = _inputCoin?.Value ?? string.Empty;
        if (!int.TryParse(typed, NumberStyles.Integer, CultureInfo.InvariantCulture, out var coins))
        {
            World.Log.Warning($"DebugCoin: \"{typed}\" is not a whole number; the balance is unchanged.");
            return;
        }

        User.Of(World).Coin = coins;
        UpdateUI();
    }

    /// <summary>Development aid: cuts or restores the simulated connection.</summary>
    public void DebugNetwork() => World.Device.ToggleSimulatedConnection();

    public override void OnActive(object? data)
    {
        Shown.Of(World).Screen = this;
        TarvixAdsManager.Of(World).ShowBanner(PlacementIDs.Banner_Common, false, BannerSize.Adaptive, BannerPosition.Bottom);
        GameplaySound.PlayMusic(World, BGM_HOME);
        User.Of(World).playData.currentLevel = User.Of(World).Level;
        User.Of(World).playData.process = 0;
        WriteTexts();
        _room?.UpdateDecor();
    }

    public override void OnShown() => Breathe();

    // Back from a popup (the settings may have turned motion down or up again).
    public override void OnReFocus()
    {
        base.OnReFocus();
        Breathe();
    }

    // The play button swells and settles while motion is allowed, and rests otherwise.
    private void Breathe()
    {
        if (_play == null)
        {
            return;
        }

        if (Ostrel.GameUI.MotionSetting.Reduced(World))
        {
            World.Tweens.Kill(_play);
            _play.LocalScale = System.Numerics.Vector3.One;
        }
        else if (!World.Tweens.IsTweening(_play))
        {
            World.Tweens.Scale(_play, 1.06f, 0.7f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        }
    }

    protected override void OnCreate()
    {
        ServicesDispatch.Of(World).AddService<CallbackService>(HIDE_COIN, _ => _coin?.SetActive(false));
        ServicesDispatch.Of(World).AddService<CallbackService>(SHOW_COIN, _ => _coin?.SetActive(true));
    }

    protected override void OnDestroy()
    {
        ServicesDispatch.Of(World).RemoveService<CallbackService>(HIDE_COIN);
        ServicesDispatch.Of(World).RemoveService<CallbackService>(SHOW_COIN);
        var holder = Shown.Of(World);
        if (holder.Screen == this)
        {
            holder.Screen = null;
        }
    }

    /// <summary>"LEVEL 12" and the balance with two decimals and a point, whatever the machine's culture.</summary>
    public static (string Level, string Coin) Texts(int level, float coin) =>
        ("LEVEL " + level.ToString(CultureInfo.InvariantCulture), coin.ToString("F2", CultureInfo.InvariantCulture));

    private void WriteTexts()
    {
        var (level, coin) = Texts(User.Of(World).Level, User.Of(World).Coin);
        if (_currentLevel != null)
        {
            _currentLevel.Value = level;
        }

        if (_money != null)
        {
            _money.Value = coin;
        }
    }

    private sealed class Holder
    {
        public HomeController? Screen;
    }
}
