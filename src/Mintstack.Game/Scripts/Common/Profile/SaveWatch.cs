using Mintstack.Engine;
using Mintstack.Engine.UI;
using Velmora.FirebaseManagerNS;

/// <summary>
/// Keeps play going when the disk refuses to save: the store holds every change in memory and
/// this watch tells the player once, in a strip at the top of the screen, tries the save again
/// every few seconds (every later change tries too), and takes the strip away as soon as a save
/// gets through, which stores everything held back. One line in the log per spell of failure and
/// one crash report per run, written once the disk takes writes again (or when the game ends),
/// since a full disk would refuse the report too; no stack trace, since nothing in the game broke.
/// </summary>
public sealed class SaveWatch : Behaviour
{
    public const string NODE_NAME = "SaveWatch";

    /// <summary>What the strip says while saves fail because the disk is full.</summary>
    public const string DISK_FULL_TEXT = "Can't save your progress: the disk is full";

    /// <summary>What the strip says while saves fail for another reason of the disk.</summary>
    public const string DISK_ERROR_TEXT = "Can't save your progress: the disk refuses to write";

    /// <summary>Seconds between two tries while saves fail.</summary>
    public const float RETRY_SECONDS = 5f;

    // Above the popups and the ad overlays, below the development tools.
    private const int CanvasOrder = 30800;

    private static readonly WorldScoped<Holder> Watches = new(_ => new Holder());

    private Node? _strip;
    private Text? _text;
    private float _sinceTry;
    private bool _reported;
    private string? _firstProblem;
    private DateTime _failedAt;
    private int _tries;

    /// <summary>Whether the strip is up.</summary>
    public bool Failing { get; private set; }

    /// <summary>The text of the strip while it is up.</summary>
    public string? Notice => Failing ? _text?.Value : null;

    /// <summary>The World's watch, made (persistent) when there is none.</summary>
    public static SaveWatch Ensure(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var holder = Watches.Of(world);
        if (holder.Watch == null || holder.Watch.IsDestroyed)
        {
            holder.Watch = world.CreateNode(NODE_NAME).AddBehaviour<SaveWatch>();
        }

        return holder.Watch;
    }

    /// <summary>The strip's text for a reason the store gave.</summary>
    public static string TextFor(string problem) =>
        problem.Contains("full", StringComparison.OrdinalIgnoreCase) || problem.Contains("No space", StringComparison.OrdinalIgnoreCase) || problem.Contains("quota", StringComparison.OrdinalIgnoreCase)
            ? DISK_FULL_TEXT
            : DISK_ERROR_TEXT;

    protected override void OnCreate() => Node.Persistent = true;

    protected override void Update()
    {
        var prefs = World.Prefs;
        var problem = prefs.WriteProblem;
        if (problem == null)
        {
            if (Failing)
            {
                Recovered();
            }

            return;
        }

        if (!Failing)
        {
            Failed(problem);
            return;
        }

        _sinceTry += World.Time.UnscaledDeltaTime;
        if (_sinceTry >= RETRY_SECONDS)
        {
            _sinceTry = 0f;
            _tries++;
            if (prefs.RetryWrites())
            {
                Recovered();
            }
        }
    }

    protected override void OnDestroy()
    {
        Report(recovered: false);
        if (_strip != null && !_strip.IsDestroyed)
        {
            World.Destroy(_strip);
        }
    }

    private void Failed(string problem)
    {
        Failing = true;
        _sinceTry = 0f;
        var text = TextFor(problem);
        World.Log.Error($"Saving: {text} ({problem}); the game goes on and saves everything as soon as the disk takes it.");
        if (_firstProblem == null)
        {
            _firstProblem = problem;
            _failedAt = DateTime.UtcNow;
        }

        ShowStrip(text);
    }

    private void Recovered()
    {
        Failing = false;
        World.Log.Info("Saving: the disk takes writes again; every change is saved.");
        Report(recovered: true);
        if (_strip != null && !_strip.IsDestroyed)
        {
            _strip.SetActive(false);
        }
    }

    private void Report(bool recovered)
    {
        if (_reported || _firstProblem == null)
        {
            return;
        }

        _reported = true;
        var span = (DateTime.UtcNow - _failedAt).TotalSeconds;
        var end = recovered ? $"saved again after {span:0} s and {_tries} timed retries" : $"still failing when the game ended, after {span:0} s";
        FirebaseManager.LogException(new IOException($"The preference store could not commit ({_firstProblem}); {end}."), false);
    }

    private void ShowStrip(string text)
    {
        if (_strip == null || _strip.IsDestroyed)
        {
            var root = Ui.Canvas(World, "SaveNotice", CanvasOrder);
            root.Image("Strip", null, MenuLook.Coral, UiPlace.TopBand(100, y: 12, margin: 40), strip => strip
                .Image("Mark", Ui.CircleSprite, Ui.PanelColor, UiPlace.Left(60, 60, x: 24), mark => mark
                    .Text("Bang", "!", 44, MenuLook.Coral, UiPlace.Fill))
                .Text("Message", text, 40, Ui.PanelColor, UiPlace.Inset(100, 8, 24, 8), out _text));
            _strip = root.Node;
            _strip.Persistent = true;

            // A notice only: taps pass through to the settings button and the HUD beneath it.
            _strip.AddBehaviour<CanvasGroup>().BlocksRaycasts = false;
        }

        if (_text != null)
        {
            _text.Value = text;
        }

        _strip.SetActive(true);
    }

    private sealed class Holder
    {
        public SaveWatch? Watch { get; set; }
    }
}
