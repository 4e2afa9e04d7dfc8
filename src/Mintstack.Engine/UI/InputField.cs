/*
 * Keeps an edited string in step with its text and placeholder. Update applies the frame's keys to
 * a copy and assigns it to Value, whose setter cuts, stores, shows and announces it. Focus is held
 * both here and in the event system, which calls Deactivate on a press elsewhere.
 */
namespace Mintstack.Engine.UI;

/// <summary>A one-line text entry: a press focuses it, typed text goes in, a press elsewhere ends the edit.</summary>
public sealed class InputField : Selectable, IPointerClickHandler
{
    private string _value = string.Empty;

    /// <summary>Shows the value.</summary>
    public Text? TextComponent { get; set; }

    /// <summary>Shown while the value is empty.</summary>
    public Node? Placeholder { get; set; }

    /// <summary>Most characters kept; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    public bool IsFocused { get; private set; }

    public UiEvent<string> OnValueChanged { get; } = new();

    public UiEvent<string> OnEndEdit { get; } = new();

    public string Value
    {
        get => _value;
        set
        {
            var v = value ?? string.Empty;
            // A limit of 5 turns "abcdefg" into "abcde"; lowering the limit later leaves the
            // stored value alone until the next assignment.
            if (CharacterLimit > 0 && v.Length > CharacterLimit)
            {
                v = v[..CharacterLimit];
            }

            // Typing into a full field ends here, so no change event is raised.
            if (v == _value)
            {
                return;
            }

            // Stored first, because Refresh reads the field and listeners may read Value.
            _value = v;
            Refresh();
            OnValueChanged.Invoke(v);
        }
    }

    public void OnPointerClick(PointerEvent e)
    {
        if (IsInteractable)
        {
            IsFocused = true;
            World.Events.Focused = this;
        }
    }

    /// <summary>Ends editing (a press elsewhere or the end of typing).</summary>
    public void Deactivate()
    {
        if (!IsFocused)
        {
            return;
        }

        // Cleared before the event, so a listener that calls Deactivate again returns at the
        // guard.
        IsFocused = false;
        if (World.Events.Focused == this)
        {
            World.Events.Focused = null;
        }

        OnEndEdit.Invoke(_value);
    }

    /// <summary>
    /// An empty value never gets past the setter's equality check, so the placeholder needs this
    /// first refresh.
    /// </summary>
    protected override void Start() => Refresh();

    protected override void Update()
    {
        if (!IsFocused)
        {
            return;
        }

        var input = World.Input;
        var v = _value;
        // Backspaces go before typed text: "abc" with one backspace and "d" becomes "abd".
        for (var i = 0; i < input.Backspaces && v.Length > 0; i++)
        {
            v = v[..^1];
        }

        if (!string.IsNullOrEmpty(input.TypedText))
        {
            v += input.TypedText;
        }

        if (!ReferenceEquals(v, _value))
        {
            Value = v;
        }
    }

    private void Refresh()
    {
        if (TextComponent != null)
        {
            TextComponent.Value = _value;
        }

        Placeholder?.SetActive(_value.Length == 0);
    }
}
