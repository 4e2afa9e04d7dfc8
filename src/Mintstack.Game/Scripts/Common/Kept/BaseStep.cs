using Mintstack.Engine;

/// <summary>Base of a step component: a name, an order, a description and an initialised flag.</summary>
public abstract class BaseStep : Behaviour
{
    public const string OnInitializeEvent = "onInitialize";
    public const string OnEndStepEvent = "onEndStep";

    protected string _stepName = string.Empty;
    protected int _orderStep;
    protected string _description = string.Empty;
    protected int _hashCode;
    protected bool _initialize;

    public string StepName => _stepName;

    public int OrderStep => _orderStep;

    public string Description => _description;

    public bool Initialize => _initialize;

    /// <summary>Marks the step initialised and stores the hash of its name.</summary>
    public virtual void Init()
    {
        _initialize = true;
        _hashCode = (_stepName ?? string.Empty).GetHashCode(StringComparison.Ordinal);
    }

    public abstract bool IsEndStep { get; }

    public virtual void EndStep()
    {
    }

    public abstract void ManualUpdate();

    /// <summary>Adds a listener to the step's event field named <paramref name="eventName"/>.</summary>
    public abstract void RegisterEvent<TArg>(string eventName, Action<TArg> action);
}
