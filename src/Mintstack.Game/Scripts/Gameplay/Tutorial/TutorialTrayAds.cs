/// <summary>
/// The ads-tray hint: after every placement, when each open tray holds coins (and no locked tray
/// does), the first ads-locked tray plays its hint; otherwise every showing hint is cleared.
/// </summary>
public sealed class TutorialTrayAds : Mintstack.Engine.Behaviour
{
    public MainSceneController? mainSceneController;

    private readonly Action<CallbackService> _onUpdateUi;

    public TutorialTrayAds() => _onUpdateUi = _ => Hint();

    /// <summary>Registers "UpdateUI" after the gameplay screen's own handler.</summary>
    public void Begin() => ServicesDispatch.Of(World).AddService(Const.UPDATE_UI, _onUpdateUi);

    /// <summary>Points at the first ads-locked tray when the open trays are all in use, else clears the hints.</summary>
    public void Hint()
    {
        var trays = mainSceneController?.Board.listTray;
        if (trays == null)
        {
            return;
        }

        // Filled trays and open trays, both in board order, must be the same list.
        var same = true;
        int f = 0, o = 0;
        while (same)
        {
            while (f < trays.Count && trays[f].coins.Count == 0)
            {
                f++;
            }

            while (o < trays.Count && trays[o].IsLock)
            {
                o++;
            }

            if (f >= trays.Count || o >= trays.Count)
            {
                same = f >= trays.Count && o >= trays.Count;
                break;
            }

            same = f == o;
            f++;
            o++;
        }

        if (same)
        {
            foreach (var t in trays)
            {
                if (t.IsLockAds)
                {
                    if (t.HintVfx is { ActiveSelf: false })
                    {
                        LessonLog.Shown(this, "ads tray " + t.index.ToString(System.Globalization.CultureInfo.InvariantCulture));
                    }

                    t.DoHint();
                    return;
                }
            }

            return;
        }

        foreach (var t in trays)
        {
            if (t.HintVfx is { ActiveSelf: true })
            {
                t.ClearHint();
            }
        }
    }

    protected override void OnDestroy()
    {
        if (ServicesDispatch.TryOf(World, out var services))
        {
            services.RemoveService<CallbackService>(Const.UPDATE_UI);
        }
    }
}
