using System.Numerics;
using Mintstack.Engine;

namespace Mintstack.Tests.Motion;

/// <summary>
/// Steps a World and notes every object whose size or turn changed from one frame to the next
/// while it was showing, every object that moved, and whether one watched object moved while it
/// was showing.
/// </summary>
internal sealed class StillWatch
{
    private readonly World _world;
    private readonly Node? _watched;
    private readonly Dictionary<Node, (Vector3 Scale, Vector3 Turn, Vector3 At)> _last = new();
    private Vector3? _watchedAt;

    public StillWatch(World world, Node? watched = null)
    {
        _world = world;
        _watched = watched;
    }

    /// <summary>Names of the objects that swelled, shrank or turned.</summary>
    public HashSet<string> Changes { get; } = new();

    /// <summary>Names of the objects that moved from one frame to the next.</summary>
    public HashSet<string> Moves { get; } = new();

    public bool ClaimedMoved { get; private set; }

    public void Frames(TestHost host, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            host.StepFrames();
            Look();
        }
    }

    private void Look()
    {
        var seen = new HashSet<Node>();
        foreach (var root in _world.Scene.Roots)
        {
            Walk(root, seen);
        }

        foreach (var gone in _last.Keys.Where(n => !seen.Contains(n)).ToList())
        {
            _last.Remove(gone);
        }

        if (_watched is { ActiveInHierarchy: true })
        {
            var at = At(_watched);
            ClaimedMoved |= _watchedAt is { } before && before != at;
            _watchedAt = at;
        }
        else
        {
            _watchedAt = null;
        }
    }

    private void Walk(Node node, HashSet<Node> seen)
    {
        if (!node.ActiveInHierarchy)
        {
            return;
        }

        seen.Add(node);
        var now = (Scale: node.LocalScale, Turn: node.LocalEulerAngles, At: At(node));
        if (_last.TryGetValue(node, out var before))
        {
            if (before.Scale != now.Scale || before.Turn != now.Turn)
            {
                Changes.Add(node.Name);
            }

            if (before.At != now.At)
            {
                Moves.Add(node.Name);
            }
        }

        _last[node] = now;
        foreach (var child in node.Children)
        {
            Walk(child, seen);
        }
    }

    private static Vector3 At(Node node) =>
        node.Get<Mintstack.Engine.UI.RectTransform>() is { } rect ? new Vector3(rect.AnchoredPosition, 0f) : node.LocalPosition;
}
