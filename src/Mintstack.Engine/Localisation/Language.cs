namespace Mintstack.Engine.Localisation;

/// <summary>A language the game is translated into: its code (the table's file name) and its own name for itself.</summary>
public sealed record Language(string Code, string NativeName);
