using System.Globalization;
using Mintstack.Engine;
using Mintstack.Engine.Screens;
using Mintstack.Engine.UI;

/// <summary>
/// The gameplay screen, scene "MainScene": builds the board when it opens, runs the four-state
/// machine once per frame, turns drags and double taps into coin moves and is the hub of the
/// gameplay's named callbacks. The board is never saved; every opening rebuilds it from the level
/// table and the profile.
/// </summary>
/// <remarks>
/// The controller keeps the names other code calls and hands each job to a piece of its own:
/// <see cref="Machine"/> (the four states), <see cref="Builder"/> (the board of the level, score and HUD),
/// <see cref="Pointer"/> (the pointer on the board), <see cref="Actions"/> and <see cref="Gate"/> (the moves of every input and their rules), <see cref="Boosters"/> (undo, shuffle,
/// clone and the undo stack), <see cref="EndOfGame"/> (revive offer, revive, game over, level-up),
/// <see cref="Callbacks"/> (the named callbacks), <see cref="Ads"/> and <see cref="Analytics"/>.
/// Popups and tutorials on this screen talk to those pieces, or to <see cref="Board"/> for queries
/// such as <see cref="GameplayData.GetTrayByValue"/>.
/// </remarks>
public sealed class MainSceneController : ScreenController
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

    /// <summary>Seconds an undone coin takes to fly back to its spawn slot.</summary>
    public const float UNDO_RETURN_SECONDS = 0.5f;

    /// <summary>Seconds between two cloned coins, and between two coins taken back by an undone clone.</summary>
    public const float CLONE_STEP_SECONDS = 0.3f;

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
    private UIController? _uiController;
    private bool _initialised;

    public MainSceneController()
    {
        Machine = new GameplayStateMachine(this);
        Builder = new BoardBuilder(this);
        Pointer = new BoardPointer(this);
        Gate = new BoardGate(this);
        Actions = new BoardActions(this);
        Boosters = new BoosterHost(this);
        EndOfGame = new EndOfGameFlow(this);
        Callbacks = new GameplayCallbacks(this);
        Ads = new MainSceneAds(this);
        Analytics = new MainSceneAnalytics(this);
    }

    /// <summary>The four-state machine.</summary>
    public GameplayStateMachine Machine { get; }

    /// <summary>Trays, deals, locks, score and HUD refresh.</summary>
    public BoardBuilder Builder { get; }

    /// <summary>Pick, drag, drop and the double tap.</summary>
    public BoardPointer Pointer { get; }

    /// <summary>The rules every move passes, whichever input made it.</summary>
    public BoardGate Gate { get; }

    /// <summary>Pick, drop, send and the boosters, as every input asks for them.</summary>
    public BoardActions Actions { get; }

    /// <summary>The undo, shuffle and clone boosters and the undo stack.</summary>
    public BoosterHost Boosters { get; }

    /// <summary>The revive offer, the revive, the game over and the level-up bookkeeping.</summary>
    public EndOfGameFlow EndOfGame { get; }

    /// <summary>The named callbacks this screen answers.</summary>
    public GameplayCallbacks Callbacks { get; }

    /// <summary>The banner, the interstitial and the tray-unlock reward of this screen.</summary>
    public MainSceneAds Ads { get; }

    /// <summary>The play events of this screen.</summary>
    public MainSceneAnalytics Analytics { get; }

    /// <summary>The board (read it; change it only through the screen's operations).</summary>
    public GameplayData Board => _gameplayData;

    /// <summary>The state of the machine.</summary>
    public State CurrentState => Machine.Current;

    /// <summary>The coin being dragged, or null.</summary>
    public Coin? CurrentCoin => Pointer.CurrentCoin;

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
        Callbacks.Register();
        InputControl.Instance.EnableFinger = true;
        Load();
        GameplayFrameRate.Apply(World, 60);
        GameplaySound.PlayMusic(World, GameplaySound.BGM_GAMEPLAY);
        User.trackingData.SetTimePlay();
        Analytics.LogStart();
        PlayerStats.Of(World).GameStarted();
        Ads.ShowBanner();
        Boosters.ClearSteps();
    }

    /// <summary>Builds the board from the level table and the profile.</summary>
    public void Load()
    {
        if (!DailyPlay.Load(this))
        {
            Builder.Load();
        }
    }

    /// <summary>Score, HUD and booster counters.</summary>
    public void UpdateLevel() => Builder.UpdateLevel();

    /// <summary>Pointer handling while the machine is in Process: pick, follow, drop.</summary>
    public void GameProcess() => Pointer.GameProcess();

    /// <summary>The double-tap move: sends a just-picked coin to the first tray that takes it.</summary>
    public bool AutoSort(Coin? coin) => Pointer.AutoSort(coin);

    /// <summary>One tray per tray slot, locks from the profile.</summary>
    public void SpawnTray() => TrayLayout.SpawnTray(_gameplayData, _traysTransform);

    /// <summary>The normal deal: every empty spawn slot gets a coin from the rate table of the current score.</summary>
    public void SpawnCoin() => CoinSpawner.SpawnCoin(_gameplayData, _coinsTransform);

    /// <summary>The revive deal: every slot gets a copy of a tray top (each top at most once), else a drawn coin.</summary>
    public void SpawnCoinRevive() => CoinSpawner.SpawnCoinRevive(_gameplayData, _coinsTransform);

    /// <summary>The cash-in deal onto empty free trays, then the HUD and the booster counters.</summary>
    public void SpawnCoinWithExactlyValue(int targetSum) =>
        CoinSpawner.SpawnCoinWithExactlyValue(_gameplayData, targetSum, level => _uiController?.UpdateUI(level));

    /// <summary>Trays stored as ads-locked in the profile lock again (run at every level-up).</summary>
    public void UpdateTray() => TrayLayout.UpdateTray(_gameplayData);

    /// <summary>Opens both locks of a tray with the unlock animation (the profile is not changed).</summary>
    public void UnlockTray(Tray tray) => TrayLayout.UnlockTray(tray);

    /// <summary>The undo step of moving the dragged coin onto a tray; null when no coin is dragged.</summary>
    public StepElement? NewStep(Tray tray) => Boosters.Steps.MakeMoveStep(tray, CurrentCoin);

    /// <summary>When the stack is not empty, pops the top step and runs its undo.</summary>
    public void RevertStep() => Boosters.Moves.RevertStep();

    /// <summary>Takes back a move of a coin of <paramref name="value"/> onto <paramref name="tray"/>, splitting the merge it made first.</summary>
    public void RevertIntoTray(Tray tray, Tray? trayFrome, int value, int _coinContainerIndex) =>
        Boosters.Moves.RevertIntoTray(tray, trayFrome, value, _coinContainerIndex);

    /// <summary>Replaces the five dealt coins with new draws and records how to bring them back.</summary>
    public void SuffleCoin() => Boosters.Moves.SuffleCoin();

    /// <summary>Puts back the dealt coins a shuffle replaced, slot by slot.</summary>
    public void RevertSuffle(CashData?[] coins) => Boosters.Moves.RevertSuffle(coins);

    /// <summary>Fills a random tray of coins up to its merge; false when no tray can be filled.</summary>
    public bool Clone() => Boosters.Moves.Clone();

    /// <summary>Takes back a clone: splits the merged coin, then removes the copies 0.3 s apart.</summary>
    public void RevertCLone(Tray tray, int amount) => Boosters.Moves.RevertCLone(tray, amount);

    /// <summary>End of the game: the revive offer.</summary>
    public void DoEnd() => EndOfGame.DoEnd();

    /// <summary>The revive: the spawn slots are dealt again from the tray tops.</summary>
    public void PlayAgain() => EndOfGame.PlayAgain();

    /// <summary>Level-up bookkeeping: analytics of the completed level, ads locks again, gifts.</summary>
    public void OnWinGame() => EndOfGame.OnWinGame();

    /// <summary>The game-over popup.</summary>
    public void ShowGameOver() => EndOfGame.ShowGameOver();

    /// <summary>The settings button.</summary>
    public void OnShowSetting() => World.Screens.AddPopup(SETTING_IN_GAME_SCENE_NAME);

    /// <summary>Development button: ends the game at once.</summary>
    public void OnDebugLose() => Machine.Set(State.End);

    /// <summary>Development button: the ad network's debugger.</summary>
    public void OnDebugMediation() => Ads.OpenDebugger();

    /// <summary>Sets the state; the boosters pause and resume play through it.</summary>
    public void SetState(State state) => Machine.Set(state);

    // The bottom screen: the back key closes a popup, and on the bare board it pauses (the in-game settings).
    public override void OnKeyBack()
    {
        if (World.Screens.Popups.Count > 0)
        {
            World.Screens.ClosePopup();
            return;
        }

        OnShowSetting();
    }

    protected override void Update()
    {
        if (textDebug != null)
        {
            textDebug.Value = World.Device.IsDevelopmentBuild
                ? string.Format(CultureInfo.InvariantCulture, "Playtime: {0}", (int)User.trackingData.GetTimePlay(0))
                : string.Empty;
        }

        Machine.Step();
    }

    protected override void OnDestroy()
    {
        World.Tweens.KillAll();
        Callbacks.Remove();
    }
}
