using Mintstack.Engine;

namespace Mintstack.Tests.Foundation;

/// <summary>An empty behaviour to host routines and tweens.</summary>
public sealed class Probe : Behaviour
{
}
