namespace Mintstack.Engine.Screens;

/// <summary>Persistent host of the screen stack's routines and fade overlay.</summary>
internal sealed class ScreenStackHost : Behaviour
{
}
