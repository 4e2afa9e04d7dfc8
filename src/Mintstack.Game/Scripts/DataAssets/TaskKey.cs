/// <summary>The profile's key of a decoration task: the task's name, "_", the room's name.</summary>
public static class TaskKey
{
    public static string For(string taskName, string? areaName) => taskName + "_" + areaName;
}
