using System.Runtime.CompilerServices;

/// <summary>
/// One entry of the named callback registry: a name (set once when the registry makes it) and an
/// identity number that is only informational.
/// </summary>
public abstract class BaseService : IDisposable
{
    protected BaseService()
    {
        id = RuntimeHelpers.GetHashCode(this);
    }

    /// <summary>The entry's name; looked up by exact, case-sensitive comparison.</summary>
    public string name { get; internal set; } = string.Empty;

    /// <summary>Identity hash of the entry object; never used for lookup.</summary>
    public int id { get; }

    /// <summary>Called when the entry leaves the registry; does nothing here.</summary>
    public virtual void Dispose()
    {
    }
}
