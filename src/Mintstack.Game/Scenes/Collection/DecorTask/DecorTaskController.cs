using System.Collections;
using System.Globalization;
using Mintstack.Engine;
using Mintstack.Engine.Screens;
using Mintstack.Engine.UI;
using Velmora.FirebaseManagerNS;

/// <summary>
/// The task popup, scene name "DecorTask": the current area's tasks, one row each with name, icon
/// and price, the area's thumbnail, how many are bought and the coin balance. A row's buy button
/// pays the price and marks the task bought; the room shows it when the popup closes.
/// </summary>
public sealed class DecorTaskController : ScreenController
{
    public const string DECOR_TASK_SCENE_NAME = "DecorTask";

    /// <summary>Named callback that refreshes every row's button.</summary>
    public const string UPDATE_BTN = "UpdateBtn";

    public const string HIDE_COIN = "HideCoin";
    public const string SHOW_COIN = "ShowCoin";

    /// <summary>Seconds of the coin counter's run and of the progress bar's move.</summary>
    public const float COUNTER_SECONDS = 0.5f;

    private static readonly WorldScoped<CoinText> _coinText = new(_ => new CoinText());

    public TaskDecor? _taskTemplate;
    public Slider? _slider;
    public Image? _thumbnail;
    public Text? _txtProcess;
    public RectTransform? _taskParent;
    public Text? _txtCoin;
    public Text? _titleBoard;

    /// <summary>Makes a row under the row container (the template's builder).</summary>
    public Func<Node, TaskDecor>? rowBuilder;

    /// <summary>The tasks of the current area.</summary>
    public List<TaskSO.TaskDecorData> data = new();

    /// <summary>The rows, in task order.</summary>
    public List<TaskDecor> taskDecors = new();

    /// <summary>The coin text of the popup opened last; the coin counter writes here.</summary>
    public static Text? _staticTextCoin
    {
        get => _coinText.Current.Text;
        set => _coinText.Current.Text = value;
    }

    public override string SceneName() => DECOR_TASK_SCENE_NAME;

    /// <summary>The open task popup of the running World, or null.</summary>
    public static DecorTaskController? Open =>
        World.CurrentOrNull?.Screens.Popups.OfType<DecorTaskController>().LastOrDefault(p => !p.IsDestroyed);

    /// <summary>Fills the popup from the profile and the decoration table (once, when it is made).</summary>
    public void Init()
    {
        var area = TaskSO.Of(World).GetAreaDecorData(User.Of(World).CurrentArea);
        if (_titleBoard != null)
        {
            _titleBoard.Value = TaskSO.Of(World).AreaDisplayName(User.Of(World).CurrentArea).ToUpperInvariant();
        }

        _staticTextCoin = _txtCoin;
        data = area.taskDecorDatas;
        if (_thumbnail != null)
        {
            _thumbnail.Sprite = area.thumbnail?.Name;
        }

        var parent = _taskTemplate?.Node.Parent ?? _taskParent?.Node;
        foreach (var task in data)
        {
            if (parent == null || rowBuilder == null)
            {
                break;
            }

            var row = rowBuilder(parent);
            taskDecors.Add(row);
            row.Init(task);
            row.Node.SetActive(true);
        }

        WriteCounts();
        if (_taskParent != null)
        {
            _taskParent.AnchoredPosition = new System.Numerics.Vector2(_taskParent.AnchoredPosition.X, 0f);
        }

        ServicesDispatch.Of(World).AddService<CallbackService>(UPDATE_BTN, _ => UpdateListTask());
        ServicesDispatch.Of(World).ExcuteService<CallbackService>(HIDE_COIN);
    }

    /// <summary>Greys the buttons of rows the balance cannot pay.</summary>
    public void UpdateListTask()
    {
        foreach (var row in taskDecors)
        {
            row.ResetButton();
        }
    }

    /// <summary>Rewrites the open popup's balance, bought count and progress bar; nothing when none is open.</summary>
    public static void UpdateItem()
    {
        Open?.WriteCounts();
    }

    // The thumbnail is the room as it stands: its bought pieces in place, the others left out.
    private void ShowRoomAsItIs()
    {
        if (_thumbnail == null)
        {
            return;
        }

        var area = User.Of(World).CurrentArea ?? string.Empty;
        var room = _thumbnail.Node.FindChild("Room");
        if (room == null)
        {
            Ui.On(_thumbnail.Node).Group("Room", UiPlace.Fill, out room, _ => { });
            RoomBuilder.BuildFurnished(World, room, area, RoomLayoutSO.Of(World).Room(area));
        }

        var tasks = User.Of(World).Tasks;
        foreach (var task in data)
        {
            room.FindChild(task.taskName)?.SetActive(tasks.TryGetValue(TaskKey.For(task.taskName, area), out var b) && b);
        }
    }

    private void WriteCounts()
    {
        ShowRoomAsItIs();
        var popup = this;
        var area = User.Of(World).CurrentArea;
        var tasks = User.Of(World).Tasks;
        var bought = popup.data.Count(t => tasks.TryGetValue(TaskKey.For(t.taskName, area), out var b) && b);
        if (popup._txtCoin != null)
        {
            popup._txtCoin.Value = User.Of(World).Coin.ToString("F2", CultureInfo.InvariantCulture);
        }

        if (popup._txtProcess != null)
        {
            popup._txtProcess.Value = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", bought, popup.data.Count);
        }

        if (popup._slider != null && popup.data.Count > 0)
        {
            var slider = popup._slider;
            popup.World.Tweens.To(() => slider.Value, v => slider.Value = v, bought / (float)popup.data.Count, COUNTER_SECONDS, slider);
        }
    }

    /// <summary>
    /// The coin counter: runs the popup's coin text from one balance to another over half a second,
    /// showing whole coins only, and ends on the target's whole part.
    /// </summary>
    public static IEnumerator UpdateCoinText(float currentCoin, float targetCoin) => UpdateCoinText(World.Current, currentCoin, targetCoin);

    /// <summary>The coin counter, timed by a given World's frames.</summary>
    public static IEnumerator UpdateCoinText(World world, float currentCoin, float targetCoin)
    {
        ArgumentNullException.ThrowIfNull(world);
        var elapsed = 0f;
        while (true)
        {
            elapsed += world.Time.DeltaTime;
            var t = Math.Clamp(elapsed / COUNTER_SECONDS, 0f, 1f);
            var value = currentCoin + ((targetCoin - currentCoin) * t);
            if (_staticTextCoin is { IsDestroyed: false } text)
            {
                text.Value = MathF.Truncate(value).ToString("F2", CultureInfo.InvariantCulture);
            }

            if (elapsed >= COUNTER_SECONDS)
            {
                yield break;
            }

            yield return null;
        }
    }

    public override void OnHidden()
    {
        ServicesDispatch.Of(World).ExcuteService<CallbackService>(SHOW_COIN);
        if (HomeController.Current != null)
        {
            HomeController.UpdateUI();
        }
        else
        {
            DecorController.CurrentIn(World)?.UpdateDecor();
        }
    }

    protected override void OnDestroy()
    {
        ServicesDispatch.Of(World).RemoveService<CallbackService>(UPDATE_BTN);
        if (_staticTextCoin == _txtCoin)
        {
            _staticTextCoin = null;
        }
    }

    /// <summary>Logs the purchase of a task of the current area.</summary>
    internal static void LogPurchase(string taskName) =>
        FirebaseManager.LogEvent("Completed_Decor_Room" + User.CurrentArea, "decor_id", taskName);

    private sealed class CoinText
    {
        public Text? Text;
    }
}
