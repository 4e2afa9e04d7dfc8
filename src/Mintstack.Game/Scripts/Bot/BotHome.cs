using Mintstack.Engine;
using Mintstack.Engine.Screens;
using Mintstack.Engine.UI;

/// <summary>
/// What the bot does between games: on the home screen it opens the task popup while a task is
/// affordable, looks at the collection now and then, and otherwise presses play; in the task popup
/// it buys the cheapest affordable task (through the tutorial's own button while that shows) and
/// closes the popup when nothing more is affordable; after a lost game it goes home while it has
/// coins to spend. It only picks buttons; the bot taps them.
/// </summary>
public sealed class BotHome
{
    /// <summary>Every this many home visits with nothing to buy, the bot looks at the collection.</summary>
    public const int COLLECTION_EVERY = 4;

    private int _visits;

    /// <summary>Home-screen buttons tapped to buy or look, for the run's summary.</summary>
    public int Purchases { get; private set; }

    /// <summary>
    /// The button to tap on a popup; null when this class has no opinion (the bot's own choice
    /// applies). <paramref name="handled"/> is true when the bot should tap this or wait.
    /// </summary>
    public Button? ForPopup(ScreenController popup, out bool handled)
    {
        handled = false;
        switch (popup)
        {
            case DecorTaskController tasks:
                handled = true;
                var tutorial = tasks.Node.GetInChildren<TutorialTask>();
                if (tutorial?.tutorial is { ActiveSelf: true } && tutorial.taskBtn is { IsInteractable: true } go)
                {
                    Purchases++;
                    return go;
                }

                var coin = User.Coin;
                var row = tasks.taskDecors
                    .Where(r => !r.IsSold && r.button is { IsInteractable: true } && r.data.price <= coin)
                    .OrderBy(r => r.data.price)
                    .FirstOrDefault();
                if (row != null)
                {
                    Purchases++;
                    return row.Button;
                }

                // Wait for bought rows to turn sold before leaving, so the room shows them all.
                return tasks.taskDecors.Any(r => !r.IsSold && r.button is { Interactable: false }) ? null : Named(tasks.Node, "CloseBtn");
            case DecorCollectionController collection:
                handled = true;
                return Named(collection.Node, "CloseBtn");
            case GameoverController gameover when CanBuy() || DecorController.CompletionDue():
                // Coins to spend: home to decorate instead of another try at once.
                handled = true;
                return Named(gameover.Node, "HomeBtn");
            default:
                return null;
        }
    }

    /// <summary>The button to tap on a full screen that is not the board; null to wait. False when the bot's own choice applies.</summary>
    public bool ForScreen(ScreenController screen, out Button? button)
    {
        button = null;
        var room = screen.Node.GetInChildren<DecorController>();
        if (room == null)
        {
            return false;
        }

        if (room.IsBusy)
        {
            return true;
        }

        if (screen.Node.GetInChildren<TutorialDecor>() is { tutorial.ActiveSelf: true } overlay && overlay.tutorial.FindChild("TaskBtnCopy")?.Get<Button>() is { } copy)
        {
            button = copy;
            return true;
        }

        // Today's board first, while its try is waiting, as a player back for the day would.
        if (DailyRecord.Of(screen.World).CanPlay && Named(screen.Node, "DailyBtn") is { } daily)
        {
            button = daily;
            return true;
        }

        _visits++;
        button = (CanBuy() ? Named(screen.Node, "DecorBtn") : null)
            ?? (_visits % COLLECTION_EVERY == 0 ? Named(screen.Node, "CollectionBtn") : null)
            ?? Named(screen.Node, "PlayBtn");
        return button != null;
    }

    /// <summary>Whether some task of the current area is not bought yet and the balance pays for it.</summary>
    public static bool CanBuy()
    {
        var area = TaskSO.Instance.GetAreaDecorData(User.CurrentArea);
        var tasks = User.Tasks;
        return area.taskDecorDatas.Any(t => !(tasks.TryGetValue(TaskKey.For(t.taskName, area.areaName), out var b) && b) && t.price <= User.Coin);
    }

    // The active, interactable button on a node named like this or under one.
    private static Button? Named(Node root, string name)
    {
        foreach (var button in Buttons(root))
        {
            for (var n = button.Node; n != null && n != root.Parent; n = n.Parent)
            {
                if (n.Name == name)
                {
                    return button;
                }
            }
        }

        return null;
    }

    private static IEnumerable<Button> Buttons(Node node)
    {
        if (!node.ActiveInHierarchy)
        {
            yield break;
        }

        if (node.Get<Button>() is { IsInteractable: true } b)
        {
            yield return b;
        }

        foreach (var child in node.Children)
        {
            foreach (var x in Buttons(child))
            {
                yield return x;
            }
        }
    }
}
