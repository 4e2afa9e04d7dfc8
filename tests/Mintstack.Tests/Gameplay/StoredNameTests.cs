/*
 * Pins the exact strings built by LessonFlags and TaskKey, so that a changed format fails here
 * before it leaves saved flags and tasks unfound.
 */
namespace Mintstack.Tests.Gameplay;

/// <summary>The names under which the profile keeps lessons and bought tasks: stored profiles depend on them.</summary>
public sealed class StoredNameTests
{
    /// <summary>
    /// Both names must also be listed in LessonFlags.Boosters, so a new booster needs its pair
    /// there too.
    /// </summary>
    [Theory]
    [InlineData(Gift.GiftType.Undo, "Item_Undo", "Item_Show_Undo")]
    [InlineData(Gift.GiftType.Shuffle, "Item_Shuffle", "Item_Show_Shuffle")]
    [InlineData(Gift.GiftType.Clone, "Item_Clone", "Item_Show_Clone")]
    public void A_booster_flag_is_named_after_the_booster(Gift.GiftType type, string given, string taught)
    {
        Assert.Equal(given, LessonFlags.Item(type));
        Assert.Equal(taught, LessonFlags.ItemShow(type));
        Assert.Contains(given, LessonFlags.Boosters);
        Assert.Contains(taught, LessonFlags.Boosters);
    }

    [Theory]
    [InlineData(1, "Coin_1")]
    [InlineData(500, "Coin_500")]
    [InlineData(10000, "Coin_10000")]
    public void A_coin_flag_is_the_value_in_plain_digits(int value, string name) => Assert.Equal(name, LessonFlags.Coin(value));

    /// <summary>
    /// The parts are joined by an underscore with no escaping, so a key cannot be split back
    /// reliably: Lamp_2_Living_Room has three. A null room leaves the underscore at the end.
    /// </summary>
    [Theory]
    [InlineData("Bed", "Bedroom", "Bed_Bedroom")]
    [InlineData("Lamp_2", "Living_Room", "Lamp_2_Living_Room")]
    [InlineData("Bed", null, "Bed_")]
    public void A_task_key_is_the_task_then_the_room(string task, string? room, string key) => Assert.Equal(key, TaskKey.For(task, room));
}
