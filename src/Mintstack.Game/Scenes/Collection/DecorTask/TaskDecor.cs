using System.Globalization;
using Mintstack.Engine;
using Mintstack.Engine.Device;
using Mintstack.Engine.UI;

/// <summary>
/// One row of the task popup: buyable (normal button), unaffordable (grey button, still tappable)
/// or sold (button hidden, sold mark). A purchase turns the row sold 2.1 s later; until then its
/// button does nothing.
/// </summary>
public sealed class TaskDecor : Behaviour
{
    /// <summary>Seconds from a purchase to the row showing sold.</summary>
    public const float SOLD_DELAY = 2.1f;

    public TaskSO.TaskDecorData data = new();
    public Button? button;
    public Text? txtName;
    public Text? txtPrice;
    public Image? imgIcon;
    public Image? _bg;
    public Node? _sold;

    /// <summary>Colour of a bought row's background.</summary>
    public Color _bgSold = DecorLook.SoldRow;

    /// <summary>Colour of the buy button while the balance is below the price.</summary>
    public Color _btnGray = DecorLook.Gray;

    public TaskCoinBurst? coinBurst;

    public Button Button => button!;

    /// <summary>The task's profile key: task name, "_", current area.</summary>
    public string Key => TaskKey.For(data.taskName, User.Of(World).CurrentArea);

    /// <summary>True once the row shows sold.</summary>
    public bool IsSold => _sold?.ActiveSelf == true;

    /// <summary>True while the button wears its grey picture.</summary>
    public bool IsGray => button?.Get<Image>() is { } img && img.Color == _btnGray;

    public void Init(TaskSO.TaskDecorData task)
    {
        data = task ?? new TaskSO.TaskDecorData();
        if (txtName != null)
        {
            txtName.Value = TaskSO.Instance.TaskDisplayName(User.CurrentArea, data.taskName);
        }

        if (txtPrice != null)
        {
            txtPrice.Value = string.Format(CultureInfo.InvariantCulture, "{0}$", data.price);
        }

        if (imgIcon != null)
        {
            imgIcon.Sprite = data.sprite?.Name;
        }

        if (User.Of(World).Tasks.TryGetValue(Key, out var bought) && bought)
        {
            SetSold();
        }
        else if (User.Of(World).Coin < data.price)
        {
            Gray();
        }

        button?.OnClick.AddListener(OnBuy);
    }

    /// <summary>Sold background, no button, the sold mark.</summary>
    public void SetSold()
    {
        if (_bg != null)
        {
            _bg.Color = _bgSold;
        }

        button?.Node.SetActive(false);
        _sold?.SetActive(true);
    }

    /// <summary>Greys the button when the balance is below the price (the balance only falls while the popup is open).</summary>
    public void ResetButton()
    {
        if (User.Of(World).Coin < data.price)
        {
            Gray();
        }
    }

    private void Gray()
    {
        if (button?.Get<Image>() is { } img)
        {
            img.Color = _btnGray;
        }
    }

    private void OnBuy()
    {
        if (button != null)
        {
            button.Interactable = false;
        }

        var coin = User.Of(World).Coin;
        if (coin < data.price)
        {
            return;
        }

        DecorTaskController.LogPurchase(data.taskName);

        // The piece and its price in one commit: no stored state has the one without the other.
        using (World.Prefs.Batch())
        {
            User.Of(World).SetTask(Key, true);
            User.Of(World).Coin = coin - data.price;
        }

        User.Of(World).playData.new_decors.Add(data.taskName);
        GameplayFeedback.Haptic(World, HapticPreset.SoftImpact);
        if (coinBurst != null)
        {
            coinBurst.target = button?.Node;
            coinBurst.Node.SetActive(true);
            coinBurst.Play();
        }

        StartRoutine(DecorTaskController.UpdateCoinText(World, coin, coin - data.price));
        Utilities.InvokeRoutine(this, () =>
        {
            SetSold();
            DecorTaskController.UpdateItem();
            ServicesDispatch.Of(World).ExcuteService<CallbackService>(DecorTaskController.UPDATE_BTN);
        }, SOLD_DELAY);
    }
}
