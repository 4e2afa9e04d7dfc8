using System.Collections;
using Mintstack.Engine;

namespace Drossel.Coroutiny;

/// <summary>Makes and starts scheduler tasks from any component.</summary>
public static class CoroutinyExtension
{
    /// <summary>A registered task in the Ready state (it steps once started); owned by the component's object, or by the executor.</summary>
    public static Coroutiny CreateCoroutiny(this Behaviour component, IEnumerator ie, bool selfGo = true)
    {
        ArgumentNullException.ThrowIfNull(component);
        var registry = CoroutinyRegistry.Of(component.World);
        var task = Coroutiny.Create(ie, selfGo ? component : registry.Executor, false);
        registry.Add(task);
        return task;
    }

    /// <summary>As <see cref="CreateCoroutiny(Behaviour, IEnumerator, bool)"/> with a routine that <see cref="Coroutiny.Reset"/> can make again.</summary>
    public static Coroutiny CreateCoroutiny(this Behaviour component, Func<IEnumerator> routine, bool selfGo = true)
    {
        ArgumentNullException.ThrowIfNull(component);
        var registry = CoroutinyRegistry.Of(component.World);
        var task = Coroutiny.Create(routine, selfGo ? component : registry.Executor, false);
        registry.Add(task);
        return task;
    }

    /// <summary>Creates the task and puts it in the Running state; its first step comes with the executor's next pass.</summary>
    public static Coroutiny StartCoroutiny(this Behaviour component, IEnumerator ie, bool selfGo = true)
    {
        var task = CreateCoroutiny(component, ie, selfGo);
        task.Begin();
        return task;
    }

    public static Coroutiny StartCoroutiny(this Behaviour component, Func<IEnumerator> routine, bool selfGo = true)
    {
        var task = CreateCoroutiny(component, routine, selfGo);
        task.Begin();
        return task;
    }
}
