using System.Globalization;
using Mintstack.Engine;
using Mintstack.Engine.UI;

/// <summary>
/// The room area of the home screen: the current decoration area's empty room backdrop, its name
/// and how many of its tasks are bought. The bought items themselves come with the room view.
/// </summary>
public sealed class HomeRoom : Behaviour
{
    public Image? backdrop;
    public Text? title;
    public Text? progress;

    /// <summary>The area shown: the profile's current area, else the first of the decoration table.</summary>
    public string AreaName { get; private set; } = string.Empty;

    /// <summary>Shows the current area again (after a purchase, or when the area changed).</summary>
    public void UpdateDecor()
    {
        var table = TaskSO.Of(World);
        var area = table.GetAreaDecorData(User.Of(World).CurrentArea);
        AreaName = area.areaName;
        if (backdrop != null)
        {
            backdrop.Sprite = RoomSprite(area.areaName);
        }

        if (title != null)
        {
            title.Value = table.AreaDisplayName(area.areaName).ToUpperInvariant();
        }

        if (progress != null)
        {
            var bought = table.GetUnlockedTasksByArea().TryGetValue(area.areaName, out var n) ? n : 0;
            progress.Value = string.Format(CultureInfo.InvariantCulture, "{0} / {1} decorated", bought, area.taskDecorDatas.Count);
        }
    }

    /// <summary>Sprite name of an area's empty room ("room/LivingRoom").</summary>
    public static string RoomSprite(string? areaName) => "room/" + (string.IsNullOrEmpty(areaName) ? "Empty" : areaName);

    /// <summary>"LivingRoom" as "Living Room".</summary>
    public static string Spaced(string name) => DecorLook.Spaced(name);
}
