using System.Reflection;
using Mintstack.Engine.UI;

/// <summary>A step with the events <c>onInitialize</c> and <c>onEndStep</c>, each carrying the step.</summary>
public abstract class BaseStep<T> : BaseStep where T : BaseStep<T>
{
    protected UiEvent<T>? onInitialize = new();
    protected UiEvent<T>? onEndStep = new();

    public override void Init()
    {
        base.Init();
        onInitialize?.Invoke((T)this);
    }

    public override void EndStep()
    {
        base.EndStep();
        onEndStep?.Invoke((T)this);
    }

    /// <summary>
    /// Finds a field of the concrete step by name (public or not, declared at any level) and, when it
    /// is an event carrying <typeparamref name="TArg"/>, adds <paramref name="action"/> to it; otherwise logs why not.
    /// </summary>
    public override void RegisterEvent<TArg>(string eventName, Action<TArg> action)
    {
        var field = FindField(GetType(), eventName);
        if (field == null)
        {
            World.Log.Warning($"{GetType().Name}: field '{eventName}' not found");
            return;
        }

        if (field.GetValue(this) is not UiEvent<TArg> evt)
        {
            World.Log.Warning($"{GetType().Name}: field '{eventName}' is empty or not an event of {typeof(TArg).Name}");
            return;
        }

        evt.AddListener(action);
    }

    private static FieldInfo? FindField(Type? type, string name)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        for (; type != null; type = type.BaseType)
        {
            var field = type.GetField(name, flags);
            if (field != null)
            {
                return field;
            }
        }

        return null;
    }
}
