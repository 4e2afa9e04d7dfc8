/*
 * Times breaking one value into coins through CoinDataSO and counts allocations, on a test host
 * built once per Value and whose world is entered again before each call.
 */
using BenchmarkDotNet.Attributes;
using Mintstack.Testing;

namespace Mintstack.Micro;

/// <summary>A large value broken into coins of the shipped catalogue.</summary>
[MemoryDiagnoser]
public class DecompositionBenchmarks
{
    private TestHost _host = null!;

    [Params(1_000, 1_000_000)]
    public int Value { get; set; }

    [GlobalSetup]
    public void Setup() => _host = new TestHost();

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public int GetCoinsForValue()
    {
        OnWorld.Enter(_host.World);
        return CoinDataSO.Instance.GetCoinsForValue(Value).Count;
    }
}
