/// <summary>Holds the registered instance of one singleton type on one World.</summary>
internal sealed class SingletonSlot<T> where T : class
{
    public T? Value { get; set; }
}
