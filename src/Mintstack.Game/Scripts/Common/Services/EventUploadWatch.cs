using Mintstack.Engine;

/// <summary>Hands the uploaders the collector's address and the player's choice about once a second.</summary>
public sealed class EventUploadWatch : Behaviour
{
    private double _next;

    protected override void Update()
    {
        var now = World.Time.UnscaledTimeAsDouble;
        if (now < _next)
        {
            return;
        }

        _next = now + 1.0;
        EventUpload.Of(World).Refresh();
    }
}
