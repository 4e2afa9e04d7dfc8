using Mintstack.Engine;
using Mintstack.Engine.UI;

namespace Mintstack.Tests.Tutorials;

/// <summary>Finding the lessons on an open gameplay screen, and pressing what they show.</summary>
internal static class LessonRig
{
    public static T? Find<T>(ScreenFixture f) where T : class => f.Screen.Node.GetInChildren<T>(true);

    public static T Get<T>(ScreenFixture f) where T : class => Find<T>(f) ?? throw new InvalidOperationException(typeof(T).Name + " is not on the screen.");

    /// <summary>Sets the named lesson flags before the screen opens (the others stay as a new profile has them).</summary>
    public static ScreenFixture OpenWith(ScreenFixture f, params string[] done)
    {
        f.Lessons = true;
        foreach (var flag in done)
        {
            User.SetTutorial(flag, true);
        }

        return f.Open();
    }

    /// <summary>Taps the middle of an interface element as it was last laid out.</summary>
    public static void Tap(ScreenFixture f, Node node)
    {
        var r = node.Get<RectTransform>()!.ScreenRect;
        f.Host.Tap(r.X + (r.Z / 2f), r.Y + (r.W / 2f));
    }

    /// <summary>Fires a named callback as the game would.</summary>
    public static void Fire(string name) => ServicesDispatch.ExcuteService<CallbackService>(name);
}
