/*
 * Gives MMSingleton a concrete type whose lookup and auto-creation tests can exercise.
 */
namespace Mintstack.Tests.Foundation;

public sealed class SampleSingleton : MMSingleton<SampleSingleton>
{
}
