/*
 * Times one analytics call with three parameters, with and without the development-build flag.
 * Setup points a test host at a temporary data folder and steps frames until the manager reports
 * ready; each measured call then enters that world and logs one event.
 */
using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using Mintstack.Engine.Device;
using Mintstack.Sdk.Analytics;
using Mintstack.Testing;
using Velmora.FirebaseManagerNS;

namespace Mintstack.Micro;

/// <summary>One event with three parameters through the game's analytics facade into the events file.</summary>
[MemoryDiagnoser]
public class LoggingBenchmarks
{
    private TempFolder _data = null!;
    private TestHost _host = null!;
    private long _stage;

    [Params(false, true)]
    public bool DevelopmentBuild { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _data = new TempFolder();
        _host = new TestHost(configure: o => o.Device = new DeviceServices { DataPath = _data.Path, IsDevelopmentBuild = DevelopmentBuild });
        _host.World.CreateNode("FirebaseManager").Attach(new FirebaseManager());
        var clock = Stopwatch.StartNew();
        // Readiness arrives while frames are stepped, so the loop drives them itself and gives up
        // after ten seconds.
        while (FirebaseManager.firebaseReady != true && clock.Elapsed.TotalSeconds < 10)
        {
            _host.StepFrames();
            Thread.Yield();
        }

        if (FirebaseManager.firebaseReady != true)
        {
            throw new InvalidOperationException("analytics never became ready");
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // The host goes first, because its data path lies in the folder deleted next.
        _host.Dispose();
        _data.Dispose();
    }

    [Benchmark]
    public void LogEvent()
    {
        OnWorld.Enter(_host.World);
        FirebaseManager.LogEvent(
            "level_complete",
            new AnalyticsParameter("stage_id", ++_stage),
            new AnalyticsParameter("play_time_sec", 12.5),
            new AnalyticsParameter("mode", "classic"));
    }
}
