using Mintstack.Engine;
using Mintstack.Engine.UI;

/// <summary>
/// Shows on a popup's watch button that the rewarded video is on its way: while the request waits
/// the button reads "LOADING" with moving dots and cannot be pressed; its own label and icon come
/// back with the answer.
/// </summary>
public sealed class AskButtonLook : Behaviour
{
    public const string WAITING_LABEL = "LOADING";

    /// <summary>Seconds of real time per added dot.</summary>
    public const float DOT_SECONDS = 0.35f;

    private RewardedAsk? _ask;
    private Button? _button;
    private Text? _waiting;
    private bool _shown;
    private float _t;

    /// <summary>Whether the button shows the waiting look now.</summary>
    public bool IsShowingWaiting => _shown;

    /// <summary>Puts the look on a button made by <c>PopupLook.ActionButton</c>, following a request.</summary>
    public static AskButtonLook On(Button button, RewardedAsk ask)
    {
        ArgumentNullException.ThrowIfNull(button);
        var look = button.Node.AddBehaviour<AskButtonLook>();
        look._ask = ask;
        look._button = button;
        var label = button.Node.FindChild("Label")?.Get<Text>();
        var size = label?.FontSize ?? 56f;

        // Left-aligned in a box as wide as the longest state, so the word stays put as dots come.
        var width = (size * 0.62f * (WAITING_LABEL.Length + 3)) + 10f;
        Ui.On(button.Node).Text("Waiting", WAITING_LABEL, size, Color.White, UiPlace.Center(width, size * 1.4f, y: 6f), out var waiting, TextAnchor.MiddleLeft);
        waiting.RaycastTarget = false;
        waiting.Node.SetActive(false);
        look._waiting = waiting;
        return look;
    }

    protected override void Update()
    {
        if (_ask == null || _button == null || _waiting == null)
        {
            return;
        }

        var waiting = _ask.IsWaiting;
        if (waiting != _shown)
        {
            _shown = waiting;
            _t = 0f;
            _button.Interactable = !waiting;
            _waiting.Node.SetActive(waiting);
            _button.Node.FindChild("Label")?.SetActive(!waiting);
            _button.Node.FindChild("Icon")?.SetActive(!waiting);
        }

        if (waiting)
        {
            _t += World.Time.UnscaledDeltaTime;
            var dots = 1 + ((int)(_t / DOT_SECONDS) % 3);
            _waiting.Value = WAITING_LABEL + new string('.', dots);
        }
    }
}
