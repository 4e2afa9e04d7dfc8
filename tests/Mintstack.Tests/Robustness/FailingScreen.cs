using System.Collections;
using Mintstack.Engine;
using Mintstack.Engine.Screens;
using Mintstack.Engine.UI;

namespace Mintstack.Tests.Robustness;

/// <summary>A screen whose routine throws after a few frames, and its registration.</summary>
internal sealed class FailingScreen : ScreenController
{
    private readonly string _name;
    private readonly string? _next;

    private FailingScreen(string name, string? next)
    {
        _name = name;
        _next = next;
    }

    public override string SceneName() => _name;

    /// <summary>Registers a screen that throws in a routine; with a next screen it loads it after the throw, once its wait ends.</summary>
    public static void Register(World world, string name, string? next = null) => world.Screens.Register(name, w =>
    {
        var node = w.CreateNode(name);
        node.AddBehaviour<Canvas>();
        return node.Attach(new FailingScreen(name, next));
    });

    public override void OnActive(object? data)
    {
        var failing = StartRoutine(Throw());
        if (_next != null)
        {
            StartRoutine(GoOnWhen(failing));
        }
    }

    private static IEnumerator Throw()
    {
        yield return null;
        yield return null;
        throw new InvalidOperationException("the start-up broke");
    }

    private IEnumerator GoOnWhen(Routine failing)
    {
        yield return new WaitUntil(() => failing.IsDone);
        World.Screens.LoadScreen(_next!);
    }
}
