using System.Numerics;
using Mintstack.Engine;

namespace Ostrel.Utilities;

/// <summary>
/// A debug line for the development overlay: it shows until the game time
/// <paramref name="UntilTime"/> when that is set, else only during the frame <paramref name="Frame"/>.
/// </summary>
public readonly record struct DebugLine(Vector3 Start, Vector3 End, Color Color, int Frame, float? UntilTime);
