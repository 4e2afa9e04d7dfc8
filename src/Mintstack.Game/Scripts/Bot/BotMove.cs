using Mintstack.Engine;

/// <summary>
/// A move the bot chose: press on <see cref="Source"/> (a tray, whose top coin is picked, or a
/// dealt coin) and release over <see cref="Target"/>. <see cref="Score"/> is how much the bot liked it.
/// </summary>
public sealed record BotMove(Node Source, Tray Target, int Score, string Reason);
