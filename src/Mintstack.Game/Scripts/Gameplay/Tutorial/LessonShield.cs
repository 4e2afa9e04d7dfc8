using Mintstack.Engine;

/// <summary>
/// The board shield of a lesson: while its object is shown, the gameplay screen's pick and drop
/// rays see only the lesson layer, where the lesson lifts its coin and tray, so a press on any
/// other piece finds nothing. Hiding it gives the rays their own masks back.
/// </summary>
public sealed class LessonShield : Behaviour
{
    private int _savedCoinMask;
    private int _savedTrayMask;
    private bool _raised;

    /// <summary>The pointer whose ray masks are narrowed.</summary>
    public BoardPointer? Pointer { get; set; }

    protected override void OnEnable() => Raise();

    protected override void OnDisable() => Lower();

    protected override void OnDestroy() => Lower();

    private void Raise()
    {
        if (_raised || Pointer == null)
        {
            return;
        }

        _raised = true;
        _savedCoinMask = Pointer.LayerCoin;
        _savedTrayMask = Pointer.LayerTray;
        Pointer.LayerCoin = 1 << BoardLesson.LAYER_UI;
        Pointer.LayerTray = 1 << BoardLesson.LAYER_UI;
    }

    private void Lower()
    {
        if (!_raised || Pointer == null)
        {
            return;
        }

        _raised = false;
        Pointer.LayerCoin = _savedCoinMask;
        Pointer.LayerTray = _savedTrayMask;
    }
}
