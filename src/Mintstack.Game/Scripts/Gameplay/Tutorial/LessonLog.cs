using Mintstack.Engine;

/// <summary>Development builds note each lesson as it shows, with its frame, to find it again in a replay.</summary>
public static class LessonLog
{
    /// <summary>Logs "Lesson: NAME at frame N" in a development build.</summary>
    public static void Shown(Behaviour lesson, string name)
    {
        ArgumentNullException.ThrowIfNull(lesson);
        var world = lesson.World;
        if (world.Device.IsDevelopmentBuild)
        {
            world.Log.Info($"Lesson: {name} at frame {world.Time.FrameCount}");
        }
    }
}
