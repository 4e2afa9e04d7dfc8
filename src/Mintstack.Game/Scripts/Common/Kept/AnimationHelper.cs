using Mintstack.Engine;

/// <summary>Receives events placed in animations: sounds, animator states and objects to switch on.</summary>
public sealed class AnimationHelper : Behaviour
{
    private StateAnimation? _animator;
    private List<Node> _gameObjects = new();

    /// <summary>The animator whose states <see cref="OnPlayAnimation"/> plays.</summary>
    public StateAnimation? Animator
    {
        get => _animator;
        set => _animator = value;
    }

    /// <summary>Objects <see cref="OnSetActive"/> switches on, by index.</summary>
    public List<Node> GameObjects
    {
        get => _gameObjects;
        set => _gameObjects = value ?? new List<Node>();
    }

    /// <summary>Plays the effect once at scale 1, when the audio manager is there.</summary>
    public void OnPlaySFx(string name) => AudioManager.TryGetInstance(World)?.PlaySfx(name, 1f, true, false);

    /// <summary>Plays the state <paramref name="name"/> of the animator.</summary>
    public void OnPlayAnimation(string name) => _animator?.Play(name);

    /// <summary>Switches on the object at <paramref name="index"/>; an index outside the list is ignored.</summary>
    public void OnSetActive(int index)
    {
        if (index >= 0 && index < _gameObjects.Count)
        {
            _gameObjects[index].SetActive(true);
        }
    }
}
