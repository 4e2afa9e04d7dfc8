using Mintstack.Engine;

/// <summary>
/// Base of a read-only data table: loaded on first use from the content named after the type
/// (for example "TaskSO"), then initialised once. Kept per World, like the content it came from.
/// </summary>
public abstract class SingletonDataAsset<T> where T : SingletonDataAsset<T>
{
    private static readonly WorldScoped<SingletonSlot<T>> _instance = new(_ => new SingletonSlot<T>());

    /// <summary>The table of the running World; loading fails when its content is missing.</summary>
    public static T Instance => Of(World.Current);

    /// <summary>The table of a World, loaded from its content on first use.</summary>
    public static T Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var slot = _instance.Of(world);
        if (slot.Value == null)
        {
            var asset = world.Content.Load<T>(typeof(T).Name);
            slot.Value = asset;
            asset.OnInitialize();
        }

        return slot.Value;
    }

    /// <summary>Runs once after loading; a table may build its indexes here.</summary>
    protected virtual void OnInitialize()
    {
    }
}
