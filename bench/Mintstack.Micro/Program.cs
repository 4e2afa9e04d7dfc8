using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Running;

namespace Mintstack.Micro;

/// <summary>
/// The small figures under BenchmarkDotNet: the cash-out search, the coin decomposition, a
/// profile save and an analytics event, each in its own process, warmed up and repeated until
/// steady, with allocations counted. Any BenchmarkDotNet arguments pass through, e.g.
/// <c>--filter *Save*</c> or <c>--job short</c>; with none, every benchmark runs:
/// <c>dotnet run -c Release --project bench/Mintstack.Micro</c>. The frame, window and start-up
/// figures stay in bench/Mintstack.Bench, which also prints median, p99 and max over many calls.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var config = DefaultConfig.Instance.WithOptions(ConfigOptions.JoinSummary);
        var summaries = BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly)
            .Run(args.Length == 0 ? ["--filter", "*"] : args, config);
        return summaries.Any(s => s.HasCriticalValidationErrors || s.Reports.Any(r => !r.Success)) ? 1 : 0;
    }
}
