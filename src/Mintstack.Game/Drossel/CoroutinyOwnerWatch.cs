using Mintstack.Engine;

namespace Drossel.Coroutiny;

/// <summary>Sits on an owner object and destroys the tasks it owns when that object goes.</summary>
internal sealed class CoroutinyOwnerWatch : Behaviour
{
    private readonly List<Coroutiny> _owned = new();

    public void Add(Coroutiny task) => _owned.Add(task);

    public void Remove(Coroutiny task) => _owned.Remove(task);

    protected override void OnDestroy()
    {
        foreach (var task in _owned.ToArray())
        {
            task.Destroy();
        }

        _owned.Clear();
    }
}
