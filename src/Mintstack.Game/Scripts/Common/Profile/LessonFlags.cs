using System.Globalization;

/// <summary>
/// The names of the lesson flags kept in the profile's tutorial map. A flag is set once its
/// lesson was shown (or, for the boosters, once the booster was first given).
/// </summary>
public static class LessonFlags
{
    /// <summary>The drag lesson of the first board.</summary>
    public const string ControlDrag = "Control_Drag";

    /// <summary>The double-tap lesson at the first level-up.</summary>
    public const string ControlDoubleTap = "Control_DoubleTap";

    /// <summary>The checkpoint lesson.</summary>
    public const string CheckPoint = "CheckPoint";

    /// <summary>The room lesson of the home screen.</summary>
    public const string Decor = "Decor";

    /// <summary>The first-task lesson of the task popup.</summary>
    public const string Task = "Task";

    public const string ItemUndo = "Item_Undo";
    public const string ItemShuffle = "Item_Shuffle";
    public const string ItemClone = "Item_Clone";
    public const string ItemShowUndo = "Item_Show_Undo";
    public const string ItemShowShuffle = "Item_Show_Shuffle";
    public const string ItemShowClone = "Item_Show_Clone";

    private const string ItemPrefix = "Item_";
    private const string ItemShowPrefix = "Item_Show_";
    private const string CoinPrefix = "Coin_";

    /// <summary>The flags a new profile starts with, all off.</summary>
    public static readonly IReadOnlyList<string> Boosters = [ItemUndo, ItemShuffle, ItemClone, ItemShowUndo, ItemShowShuffle, ItemShowClone];

    /// <summary>The lessons a new profile starts with, all off.</summary>
    public static readonly IReadOnlyList<string> Lessons = [CheckPoint, ControlDrag, ControlDoubleTap, Decor, Task];

    /// <summary>Set once a booster was first given ("Item_Undo", "Item_Shuffle", "Item_Clone").</summary>
    public static string Item(Gift.GiftType type) => ItemPrefix + type;

    /// <summary>Set once a booster's lesson was shown ("Item_Show_Undo", …).</summary>
    public static string ItemShow(Gift.GiftType type) => ItemShowPrefix + type;

    /// <summary>Set once a coin of this value was first shown ("Coin_1", "Coin_2", …).</summary>
    public static string Coin(int value) => CoinPrefix + value.ToString(CultureInfo.InvariantCulture);
}
