using System.Globalization;
using System.Numerics;
using Mintstack.Engine;
using Mintstack.Engine.Device;
using Mintstack.Engine.Screens;
using Mintstack.Engine.UI;
using Mintstack.Sdk.Analytics;
using TarvixGames.TarvixAdsManager.API;
using Velmora.FirebaseManagerNS;

/// <summary>
/// The gameplay screen, scene "MainScene": builds the board when it opens, runs the four-state
/// machine once per frame, turns drags and double taps into coin moves and is the hub of the
/// gameplay's named callbacks. The board is never saved; every opening rebuilds it from the level
/// table and the profile.
/// </summary>
public sealed partial class MainSceneController : ScreenController
{
    public const string SCENE_NAME = "MainScene";

    public const string REVIVE_SCENE_NAME = "Revive";
    public const string GAMEOVER_SCENE_NAME = "Gameover";
    public const string GIFT_SCENE_NAME = "Gift";
    public const string AD_LOAD_FAIL_SCENE_NAME = "AdLoadFail";
    public const string SETTING_IN_GAME_SCENE_NAME = "SettingInGame";

    /// <summary>The dragged coin floats this far above the pointer, in world units.</summary>
    public const float DRAG_LIFT = 0.3f;

    /// <summary>Sorting order of the dragged coin: over every other piece.</summary>
    public const int DRAG_SORTING_ORDER = 99;

    // Length of the pick and drop rays, in world units.
    private const float RayLength = 10f;

    /// <summary>State of the machine.</summary>
    public enum State
    {
        Idle = 0,
        Process = 1,
        End = 2,
        Waiting = 3,
    }

    public Text? textDebug;

    private readonly GameplayData _gameplayData = new();
    private readonly List<Node> _coinsTransform = new();
    private readonly List<Node> _traysTransform = new();
    private readonly List<(string Name, Action<CallbackService> Handler)> _callbacks = new();
    private Coin? _currentCoin;
    private int _layerCoin = (1 << Coin.LAYER) | (1 << Tray.LAYER);
    private int _layerTray = 1 << Tray.LAYER;
    private State _state = State.Idle;
    private UIController? _uiController;
    private bool _initialised;

    // Set from the revive offer until a revive: the end of one game is shown only once.
    private bool _endShown;

    /// <summary>The board (read it; change it only through the screen's operations).</summary>
    public GameplayData Board => _gameplayData;

    /// <summary>The state of the machine.</summary>
    public State CurrentState => _state;

    /// <summary>The coin being dragged, or null.</summary>
    public Coin? CurrentCoin => _currentCoin;

    /// <summary>The five spawn slots, in slot order.</summary>
    public IReadOnlyList<Node> SpawnSlots => _coinsTransform;

    /// <summary>The tray slots, in tray order.</summary>
    public IReadOnlyList<Node> TraySlots => _traysTransform;

    /// <summary>The HUD.</summary>
    public UIController? UI => _uiController;

    public override string SceneName() => SCENE_NAME;

    /// <summary>Hands the controller the slots and the HUD its layout made.</summary>
    public void Bind(IEnumerable<Node> traySlots, IEnumerable<Node> spawnSlots, UIController ui, Text? debugLabel)
    {
        _traysTransform.Clear();
        _traysTransform.AddRange(traySlots);
        _coinsTransform.Clear();
        _coinsTransform.AddRange(spawnSlots);
        _uiController = ui;
        textDebug = debugLabel;
    }

    /// <summary>Opens the screen: profile session, callbacks, pointer, board, music, analytics, banner.</summary>
    public void Init()
    {
        if (_initialised)
        {
            return;
        }

        _initialised = true;
        User.playData.Reset();
        RegisterCallbacks();
        InputControl.Instance.EnableFinger = true;
        Load();
        GameplayFrameRate.Apply(World, 60);
        GameplaySound.PlayMusic(GameplaySound.BGM_GAMEPLAY);
        User.trackingData.SetTimePlay();
        FirebaseManager.LogEvent(
            "Gameplay_Start",
            new AnalyticsParameter("stage_id", User.playData.currentLevel),
            new AnalyticsParameter("session_number", User.SessionNumber));
        TarvixAdsManager.Instance.ShowBanner(PlacementIDs.Banner_Common, false, BannerSize.Adaptive, BannerPosition.Bottom);
        BoosterHooks.ClearSteps(this);
    }

    /// <summary>Builds the board from the level table and the profile.</summary>
    public void Load()
    {
        var table = LevelConfigSO.Instance;
        var row = table.GetRow(User.Level);
        if (row == null)
        {
            // A profile beyond the table resumes on its last row rather than failing.
            World.Log.Error($"MainScene: level {User.Level} has no row in LevelConfigSO; using the last row");
            row = table.levelDatas[^1];
        }

        _gameplayData._currentLevel = new Level(row);
        SpawnTray();
        SpawnCoin();
        SpawnCoinWithExactlyValue(row.cashIn);
        UpdateLevel();
    }

    /// <summary>Score, HUD and booster counters.</summary>
    public void UpdateLevel()
    {
        _gameplayData.UpdateLevel();
        _uiController?.UpdateUI(_gameplayData._currentLevel);
        Fire(Const.UPDATE_ITEM);
    }

    protected override void Update()
    {
        if (textDebug != null)
        {
            textDebug.Value = World.Device.IsDevelopmentBuild
                ? string.Format(CultureInfo.InvariantCulture, "Playtime: {0}", (int)User.trackingData.GetTimePlay(0))
                : string.Empty;
        }

        switch (_state)
        {
            case State.Idle:
                _state = State.Process;
                break;
            case State.Process:
                GameProcess();
                break;
            case State.End:
                if (!_endShown)
                {
                    DoEnd();
                }

                _state = State.Waiting;
                break;
        }
    }

    /// <summary>Pointer handling while the machine is in Process: pick, follow, drop.</summary>
    public void GameProcess()
    {
        var input = InputControl.Instance;
        if (input.FingerHoldThisFrame(false))
        {
            if (_currentCoin == null)
            {
                Pick(input);
            }
            else
            {
                var p = input.ScreenToWorldPoint();
                _currentCoin.Node.Position = new Vector3(p.X, p.Y + DRAG_LIFT, 0f);
            }

            return;
        }

        if (_currentCoin != null)
        {
            Drop(input);
        }
    }

    /// <summary>The double-tap move: sends a just-picked coin to the first tray that takes it.</summary>
    public bool AutoSort(Coin? coin)
    {
        if (!InputControl.Instance.FingerDoubleClickThisFrame(false) || coin == null || !Flag("Control_Drag"))
        {
            return false;
        }

        var tray = _gameplayData.GetTrayByValue(coin);
        if (tray == null || tray == coin.CurrentTray)
        {
            return false;
        }

        var step = NewStep(tray);
        if (tray.IntoTray(coin, true))
        {
            PushStep(step);
        }
        else
        {
            coin.ReturnOrigin();
        }

        _currentCoin = null;
        return true;
    }

    /// <summary>End of the game: the revive offer.</summary>
    public void DoEnd()
    {
        StopAllRoutines();
        _endShown = true;
        _state = State.End;
        World.Screens.AddPopup(REVIVE_SCENE_NAME);
        User.trackingData.AddLose();
        World.Device.Haptics.Play(HapticPreset.Failure);
    }

    /// <summary>The revive: the spawn slots are dealt again from the tray tops.</summary>
    public void PlayAgain()
    {
        _endShown = false;
        _state = State.Process;
        BoosterHooks.ClearSteps(this);
        foreach (var slot in _coinsTransform)
        {
            if (slot != null && !slot.IsDestroyed && slot.Children.Count > 0)
            {
                World.Destroy(slot.GetChild(0));
            }
        }

        SpawnCoinRevive();
        User.trackingData.AddRevive();
    }

    /// <summary>Level-up bookkeeping: analytics of the completed level, ads locks again, gifts.</summary>
    public void OnWinGame()
    {
        var completed = User.playData.currentLevel - 1;
        var session = User.trackingData.Session(completed);
        var playTime = World.Time.Time - session.startTime;
        var firstWinRate = session.lose == 0 ? 0.0 : 1.0 / session.lose;
        UpdateTray();
        FirebaseManager.LogEvent(
            string.Format(CultureInfo.InvariantCulture, "Gameplay_Win_Stage{0}", completed),
            new AnalyticsParameter("play_time_sec", (double)playTime),
            new AnalyticsParameter("first_win_rate", firstWinRate),
            new AnalyticsParameter("tool_2", session.shuffle),
            new AnalyticsParameter("tool_1", session.undo),
            new AnalyticsParameter("tool_3", session.clone),
            new AnalyticsParameter("revive", session.revive));
        if (World.Device.IsDevelopmentBuild)
        {
            World.Log.Info("play_time_sec: " + playTime.ToString(CultureInfo.InvariantCulture));
            World.Log.Info("first_win_rate: " + firstWinRate.ToString(CultureInfo.InvariantCulture));
            World.Log.Info("tool_2: " + session.shuffle.ToString(CultureInfo.InvariantCulture));
            World.Log.Info("tool_1: " + session.undo.ToString(CultureInfo.InvariantCulture));
            World.Log.Info("tool_3: " + session.clone.ToString(CultureInfo.InvariantCulture));
            World.Log.Info("revive: " + session.revive.ToString(CultureInfo.InvariantCulture));
        }

        if (User.playData.gift != null && User.playData.gift.Count > 0)
        {
            World.Screens.AddPopup(GIFT_SCENE_NAME);
        }

        User.trackingData.SetTimePlay();
    }

    /// <summary>The game-over popup.</summary>
    public void ShowGameOver() => World.Screens.AddPopup(GAMEOVER_SCENE_NAME);

    /// <summary>The settings button.</summary>
    public void OnShowSetting() => World.Screens.AddPopup(SETTING_IN_GAME_SCENE_NAME);

    /// <summary>Development button: ends the game at once.</summary>
    public void OnDebugLose() => _state = State.End;

    /// <summary>Development button: the ad network's debugger.</summary>
    public void OnDebugMediation() => TarvixAdsManager.Instance.OpenDebuggerMenu();

    /// <summary>Sets the state; the booster handlers pause and resume play through it.</summary>
    public void SetState(State state) => _state = state;

    // The bottom screen: the back key has nothing beneath it to go to, so it only closes popups.
    public override void OnKeyBack()
    {
        if (World.Screens.Popups.Count > 0)
        {
            World.Screens.ClosePopup();
        }
    }

    protected override void OnDestroy()
    {
        World.Tweens.KillAll();
        if (World.CurrentOrNull != World)
        {
            return;
        }

        foreach (var name in new[]
        {
            Const.STATE_LOSE, Const.STATE_PROCESS, Const.STATE_WAIT, Const.SHOWADS, Const.WIN, Const.UPDATE_UI,
            Const.CLONE, Const.UNDO, Const.SUFFLE, Const.PLAYAGAIN, Const.SPAWN_COIN, Const.GAMEOVER,
        })
        {
            ServicesDispatch.RemoveService<CallbackService>(name);
        }
    }

    private static void Fire(string name) => ServicesDispatch.ExcuteService<CallbackService>(name);

    private static bool Flag(string name) => User.IsTutorialOn(name);

    // The drag lesson marks "Control_Drag" when its coin lands, and that flag opens the double tap.
    // The lesson is not part of the game yet, so the player's first accepted drag counts as learning it.
    private static void LearnDrag()
    {
        if (!Flag("Control_Drag"))
        {
            User.SetTutorial("Control_Drag", true);
        }
    }

    private void RegisterCallbacks()
    {
        _callbacks.Clear();
        _callbacks.Add((Const.SPAWN_COIN, _ => SpawnCoin()));
        _callbacks.Add((Const.PLAYAGAIN, _ => PlayAgain()));
        _callbacks.Add((Const.SUFFLE, _ => BoosterHooks.Suffle(this)));
        _callbacks.Add((Const.UNDO, _ => BoosterHooks.Undo(this)));
        _callbacks.Add((Const.CLONE, _ => BoosterHooks.Clone(this)));
        _callbacks.Add((Const.UPDATE_UI, _ => UpdateLevel()));
        _callbacks.Add((Const.WIN, _ => OnWinGame()));
        _callbacks.Add((Const.GAMEOVER, _ => ShowGameOver()));
        _callbacks.Add((Const.SHOWADS, _ => ShowAds()));
        _callbacks.Add((Const.STATE_PROCESS, _ => OnStateProcess()));
        _callbacks.Add((Const.STATE_LOSE, _ => _state = State.End));
        _callbacks.Add((Const.STATE_WAIT, _ => _state = State.Waiting));
        foreach (var (name, handler) in _callbacks)
        {
            ServicesDispatch.AddService(name, handler);
        }
    }

    private void OnStateProcess()
    {
        // An animation that ends under the revive offer does not start the game again, nor end it twice.
        if (_endShown)
        {
            _state = State.Waiting;
            return;
        }

        _state = State.Process;
        if (_gameplayData.IsEndGame())
        {
            _state = State.End;
        }
    }

    private void ShowAds()
    {
        if (User.playData.currentLevel >= User.firebaseConfigData.LevelStartInter)
        {
            TarvixAdsManager.Instance.ShowInterstitial(PlacementIDs.Inter_Button_Claim, null);
        }
    }

    private void Pick(InputControl input)
    {
        var ray = input.ScreenPointToRay();
        var hit = World.Physics.Raycast(new Vector2(ray.Origin.X, ray.Origin.Y), new Vector2(ray.Direction.X, ray.Direction.Y), RayLength, _layerCoin);
        if (!hit)
        {
            return;
        }

        var node = hit.Node!;
        if (node.Tag == "Tray" && node.GetInParent<Tray>() is { } tray)
        {
            if (tray.coins.Count > 0)
            {
                var top = tray.coins[^1];
                _currentCoin = top;
                top.SetOrigin(tray);
                tray.coins.RemoveAt(tray.coins.Count - 1);
            }
            else if (tray.IsLockAds)
            {
                AskToUnlock(tray);
            }
        }
        else if (node.Tag == "Coin" && node.Get<Coin>() is { } dealt)
        {
            _currentCoin = dealt;
            dealt.SetOrigin();
        }

        if (_currentCoin != null)
        {
            World.Device.Haptics.Play(HapticPreset.Selection);
            _currentCoin.SpriteRenderer.SortingOrder = DRAG_SORTING_ORDER;
            AutoSort(_currentCoin);
        }
    }

    private void Drop(InputControl input)
    {
        var coin = _currentCoin!;
        _currentCoin = null;
        if (coin.IsDestroyed)
        {
            return;
        }

        var ray = input.ScreenPointToRay();
        var from = coin.Node.Position;
        var hit = World.Physics.Raycast(new Vector2(from.X, from.Y), new Vector2(ray.Direction.X, ray.Direction.Y), RayLength, _layerTray);
        var tray = hit && hit.Node!.Tag == "Tray" ? hit.Node.GetInParent<Tray>() : null;
        if (tray != null && tray != coin.CurrentTray && !tray.IsLockAds)
        {
            // The step reads the dragged coin, so it is taken while the coin still counts as dragged.
            _currentCoin = coin;
            var step = NewStep(tray);
            _currentCoin = null;
            if (tray.IntoTray(coin, false))
            {
                PushStep(step);
                LearnDrag();
                return;
            }
        }

        coin.ReturnOrigin();
    }

    private void AskToUnlock(Tray tray)
    {
        TarvixAdsManager.Instance.ShowReward(PlacementIDs.Reward_Unlock_Tray, success =>
        {
            if (IsDestroyed)
            {
                return;
            }

            if (success)
            {
                TarvixAdsManager.Instance.ResetTimeBetweenInterTimeCountDown();
                UnlockTray(tray);
            }
            else
            {
                World.Screens.AddPopup(AD_LOAD_FAIL_SCENE_NAME);
            }
        });
    }

    /// <summary>The undo step of moving the dragged coin onto a tray; null while no undo stack is plugged in.</summary>
    public StepElement? NewStep(Tray tray) => BoosterHooks.NewStep(this, tray) as StepElement;

    private void PushStep(StepElement? step) => BoosterHooks.PushStep(this, step);
}
