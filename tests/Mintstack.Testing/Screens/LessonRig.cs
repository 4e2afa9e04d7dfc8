using Mintstack.Engine;

namespace Mintstack.Testing;

/// <summary>Finding the lessons on an open gameplay screen, and pressing what they show.</summary>
internal static class LessonRig
{
    /// <summary>The first behaviour of that type on the gameplay screen, hidden ones included; null when there is none.</summary>
    public static T? Find<T>(ScreenFixture f) where T : class => f.Screen.Node.GetInChildren<T>(true);

    /// <summary>As <see cref="Find{T}"/>, but throws when there is none.</summary>
    public static T Get<T>(ScreenFixture f) where T : class => Find<T>(f) ?? throw new InvalidOperationException(typeof(T).Name + " is not on the screen.");

    /// <summary>
    /// Turns the lessons on, sets the named lesson flags (the others stay as a new profile has them)
    /// and opens the screen.
    /// </summary>
    public static ScreenFixture OpenWith(ScreenFixture f, params string[] done)
    {
        f.Lessons = true;
        foreach (var flag in done)
        {
            User.SetTutorial(flag, true);
        }

        return f.Open();
    }

    /// <summary>Taps the middle of an interface element as it was last laid out (one frame down, one up).</summary>
    public static void Tap(ScreenFixture f, Node node) => f.Host.Tap(node);

    /// <summary>Fires a named callback through the service dispatch, as the game would.</summary>
    public static void Fire(string name) => ServicesDispatch.ExcuteService<CallbackService>(name);
}
