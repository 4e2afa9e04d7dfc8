using Mintstack.Engine;
using Mintstack.Engine.UI;

/// <summary>Plays an effect when the button on the same object is clicked (the tap sound unless one is named).</summary>
public sealed class ButtonAudio : Behaviour
{
    private string _sfx = string.Empty;

    /// <summary>Effect name; empty means the default tap sound.</summary>
    public string Sfx
    {
        get => _sfx;
        set => _sfx = value ?? string.Empty;
    }

    protected override void Start() => Node.Get<Button>()?.OnClick.AddListener(Play);

    private void Play()
    {
        // Checked at click time, so a manager made after this button still plays.
        AudioManager.TryGetInstance(World)?.PlaySfx(_sfx.Length == 0 ? "sfx_button_tap" : _sfx, 1f, true, false);
    }
}
