using Mintstack.Engine;
using Velmora.SimpleAnimation;

/// <summary>
/// One area's room layout: its backdrop and window, one item per task keyed by task name (held
/// inactive until bought), the finished room's photo and the star burst of a new item.
/// </summary>
public sealed class Decor : Behaviour
{
    /// <summary>Sound of a newly revealed item.</summary>
    public const string SFX_DECOR = "Decor";

    /// <summary>The items by task name, in the order the room view reveals them.</summary>
    public OrderedDictionary<string, SimpleAnimScale> itemDecors = new(StringComparer.Ordinal);

    /// <summary>The finished room's photo; hidden until taken.</summary>
    public Node? _picture;

    /// <summary>Makes a star burst under the given item.</summary>
    public Func<Node, Node>? _starFx;

    public Node? bg;

    public Node? window;

    /// <summary>The area this room belongs to.</summary>
    public string areaName = string.Empty;

    /// <summary>Shows the item of a task: a new one with a star burst, its scale-in and a sound, an old one at once.</summary>
    public void SetDecor(string key, bool isNew)
    {
        if (!itemDecors.TryGetValue(key, out var item))
        {
            return;
        }

        if (isNew)
        {
            _starFx?.Invoke(item.Node).SetActive(true);
            item.Node.SetActive(true);
            item.Show(false);
            GameplayFeedback.Sfx(World, SFX_DECOR);
        }
        else
        {
            item.Node.SetActive(true);
            item.Show(true);
        }
    }

    /// <summary>Shows the photo; unless <paramref name="isLast"/>, the live room behind it goes.</summary>
    public void TakePicture(bool isLast)
    {
        _picture?.SetActive(true);
        if (isLast)
        {
            return;
        }

        foreach (var item in itemDecors.Values)
        {
            item.Node.SetActive(false);
        }

        bg?.SetActive(false);
        window?.SetActive(false);
    }

    /// <summary>Whether the item of a task is on show.</summary>
    public bool IsShown(string key) => itemDecors.TryGetValue(key, out var item) && item.Node.ActiveSelf;
}
