using Mintstack.Engine;

namespace Mintstack.Tests.Diagnostics;

/// <summary>A bare component that owns scheduler tasks in tests.</summary>
public sealed class TaskOwner : Behaviour
{
}
