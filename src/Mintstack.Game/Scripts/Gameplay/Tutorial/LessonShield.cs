using Mintstack.Engine;

/// <summary>
/// The board shield of a lesson: while its object is shown, the board's gate lets only the lesson
/// layer be touched, where the lesson lifts its coin and tray, so a press or a key on any other
/// piece finds nothing. Hiding it lowers the shield again.
/// </summary>
public sealed class LessonShield : Behaviour
{
    private bool _raised;

    /// <summary>The gate of the board this shield covers.</summary>
    public BoardGate? Gate { get; set; }

    protected override void OnEnable() => Raise();

    protected override void OnDisable() => Lower();

    protected override void OnDestroy() => Lower();

    private void Raise()
    {
        if (_raised || Gate == null)
        {
            return;
        }

        _raised = true;
        Gate.Raise();
    }

    private void Lower()
    {
        if (!_raised || Gate == null)
        {
            return;
        }

        _raised = false;
        Gate.Lower();
    }
}
