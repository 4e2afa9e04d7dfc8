using System.Collections;
using System.Numerics;
using Mintstack.Engine;
using Mintstack.Engine.Device;
using Mintstack.Engine.UI;

/// <summary>
/// The room view of the home screen: builds the current area's room, shows every bought item and
/// reveals the ones bought since the last refresh, runs the area-completion sequence when the
/// area is done, locks the decoration button until the decoration tutorial, and opens the task
/// popup for that tutorial.
/// </summary>
public sealed partial class DecorController : Behaviour
{
    /// <summary>Named callback the decoration tutorial fires to unlock the decoration button.</summary>
    public const string UPDATE_DECOR = "UpdateDecor";

    /// <summary>Tutorial flag of the first task, which also unlocks the decoration button.</summary>
    public const string TUTORIAL_TASK = LessonFlags.Task;

    /// <summary>Scene name of the task popup.</summary>
    public const string DECOR_TASK_SCENE_NAME = "DecorTask";

    /// <summary>Seconds between two revealed items.</summary>
    public const float REVEAL_SECONDS = 1f;

    /// <summary>The room shown now.</summary>
    public Decor? decor;

    /// <summary>The white flash of the photo.</summary>
    public Node? flash;

    /// <summary>The collection button: where the photo flies.</summary>
    public Node? collection;

    /// <summary>The decoration button, and its locked look shown until the tutorial is done.</summary>
    public Node? btnDecor;

    public Node? btnLock;

    private bool _completing;
    private int _refreshes;

    /// <summary>True while an area-completion sequence runs.</summary>
    public bool IsCompleting => _completing;

    /// <summary>True while new items are being revealed or the area-completion sequence runs.</summary>
    public bool IsBusy => _completing || _refreshes > 0;

    /// <summary>
    /// Puts the room view into a rectangle of a screen: the room fills <paramref name="roomArea"/>;
    /// the photo of a finished room flies to <paramref name="collectionButton"/>; a locked look is
    /// laid over <paramref name="decorButton"/> until the decoration tutorial is done.
    /// </summary>
    public static DecorController Mount(Node roomArea, Node? collectionButton = null, Node? decorButton = null)
    {
        ArgumentNullException.ThrowIfNull(roomArea);
        var world = roomArea.World;
        var node = world.CreateNode("DecorController", roomArea);
        node.AddBehaviour<RectTransform>().Stretch();
        var controller = node.AddBehaviour<DecorController>();
        controller.collection = collectionButton;
        controller.btnDecor = decorButton;
        controller.btnLock = decorButton == null ? null : DecorLockLook.Build(decorButton);
        controller.flash = BuildFlash(world);
        controller.Init();
        return controller;
    }

    /// <summary>Starts another refresh of the room (after the task popup closed).</summary>
    public void UpdateDecor() => StartRoutine(Refresh());

    /// <summary>Locks or unlocks the decoration button; from level 10 until the tutorial is done, opens the task popup.</summary>
    public void CheckDecor()
    {
        var done = User.Of(World).IsTutorialOn(TUTORIAL_TASK);
        btnDecor?.SetActive(done);
        btnLock?.SetActive(!done);
        if (User.Of(World).Level > 9 && !done && !World.Screens.Popups.Any(p => p.SceneName() == DECOR_TASK_SCENE_NAME))
        {
            World.Screens.AddPopup(DECOR_TASK_SCENE_NAME);
        }
    }

    /// <summary>The room view of a World's screen, or null.</summary>
    public static DecorController? CurrentIn(World world) =>
        world.Scene.FindObjectOfType<DecorController>() is { IsDestroyed: false } c ? c : null;

    private void Init()
    {
        ServicesDispatch.Of(World).AddService<CallbackService>(UPDATE_DECOR, _ => CheckDecor());
        DecorRepair.Run(World);
        decor = BuildRoom(User.Of(World).CurrentArea);
        UpdateDecor();
        CheckDecor();
    }

    protected override void OnDestroy()
    {
        ServicesDispatch.Of(World).RemoveService<CallbackService>(UPDATE_DECOR);
        if (flash != null && !flash.IsDestroyed)
        {
            World.Destroy(flash.Parent ?? flash);
        }
    }

    private Decor BuildRoom(string? areaName)
    {
        var area = TaskSO.Of(World).GetAreaDecorData(areaName);
        return RoomBuilder.BuildDecor(World, Node, area, RoomLayoutSO.Of(World).Room(area.areaName));
    }

    /// <summary>Whether the current area is all bought and another area follows it: the next home screen completes it.</summary>
    public static bool CompletionDue()
    {
        var table = TaskSO.Instance;
        var current = table.GetAreaDecorData(User.CurrentArea);
        return current.taskDecorDatas.Count > 0
            && current.taskDecorDatas.All(t => IsBought(TaskKey.For(t.taskName, current.areaName)))
            && table.GetNextArea(current.areaName).areaName != current.areaName;
    }

    private IEnumerator Refresh()
    {
        var room = decor;
        if (room == null)
        {
            yield break;
        }

        _refreshes++;
        try
        {
            foreach (var step in Reveal(room))
            {
                yield return step;
            }
        }
        finally
        {
            _refreshes--;
        }
    }

    private IEnumerable<object?> Reveal(Decor room)
    {
        var area = User.Of(World).CurrentArea;
        foreach (var key in room.itemDecors.Keys.ToList())
        {
            if (!IsBought(TaskKey.For(key, area)))
            {
                continue;
            }

            if (User.Of(World).playData.new_decors.Contains(key))
            {
                room.SetDecor(key, true);
                yield return new WaitForSeconds(REVEAL_SECONDS);
            }
            else
            {
                room.SetDecor(key, false);
            }
        }

        User.Of(World).playData.new_decors.Clear();

        // Two refreshes may overlap; only one completion runs, and only for the area this one showed.
        var table = TaskSO.Of(World);
        var current = table.GetAreaDecorData(User.Of(World).CurrentArea);
        if (_completing || User.Of(World).CurrentArea != area || current.taskDecorDatas.Any(t => !IsBought(TaskKey.For(t.taskName, current.areaName))))
        {
            yield break;
        }


        if (table.GetNextArea(current.areaName).areaName != current.areaName)
        {
            _completing = true;
            StartRoutine(Completion());
        }
    }

    private static bool IsBought(string key) => User.Tasks.TryGetValue(key, out var bought) && bought;

    private static Node BuildFlash(World world)
    {
        var root = Ui.Canvas(world, "DecorFlash", 90);
        root.Image("Flash", null, Color.White, UiPlace.Fill, out var image);
        image.RaycastTarget = false;
        image.Node.SetActive(false);
        return image.Node;
    }

    private Vector2 CollectionOffset(Node room)
    {
        var from = room.Get<RectTransform>()?.CanvasRect ?? Vector4.Zero;
        var to = collection?.Get<RectTransform>()?.CanvasRect;
        if (to == null)
        {
            return new Vector2(from.Z * 0.6f, -from.W * 0.8f);
        }

        var t = to.Value;
        return new Vector2(t.X + (t.Z / 2f) - (from.X + (from.Z / 2f)), t.Y + (t.W / 2f) - (from.Y + (from.W / 2f)));
    }
}
