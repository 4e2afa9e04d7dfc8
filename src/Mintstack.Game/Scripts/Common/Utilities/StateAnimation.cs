using Mintstack.Engine;

/// <summary>
/// The game's small stand-in for an animation component: an ordered list of named states and the
/// one playing. Playing a state only records it and tells listeners; whoever draws the object
/// (the desktop, a screen) reacts to <see cref="StatePlayed"/>.
/// </summary>
public sealed class StateAnimation : Behaviour
{
    /// <summary>The states in their order.</summary>
    public List<AnimationState> States { get; } = new();

    /// <summary>Name of the state last played, or null.</summary>
    public string? CurrentState { get; private set; }

    /// <summary>Raised with the state name each time a state is played.</summary>
    public event Action<string>? StatePlayed;

    /// <summary>Plays a state by name; an unknown name is logged and ignored.</summary>
    public void Play(string stateName)
    {
        if (!States.Exists(s => s.Name == stateName))
        {
            World.Log.Warning($"{Node.Name}: no animation state '{stateName}'");
            return;
        }

        CurrentState = stateName;
        StatePlayed?.Invoke(stateName);
    }
}
