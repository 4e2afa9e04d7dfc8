using BenchmarkDotNet.Attributes;
using Mintstack.Engine.Logging;
using Mintstack.Engine.Prefs;
using Mintstack.Testing;

namespace Mintstack.Micro;

/// <summary>
/// One profile change through <see cref="User"/>, committed before it returns: a coin set writes
/// the profile record, a lost attempt the statistics record. On the shipped new profile and on
/// one whose statistics have grown to about 1 MB; in memory and in the SQLite file.
/// </summary>
[MemoryDiagnoser]
public class ProfileSaveBenchmarks
{
    private TempFolder? _data;
    private TestHost _host = null!;
    private int _coin;

    [Params("memory", "sqlite")]
    public string Store { get; set; } = "memory";

    [Params("shipped", "grown 1 MB")]
    public string Profile { get; set; } = "shipped";

    [GlobalSetup]
    public void Setup()
    {
        IPreferenceStore prefs = new MemoryPreferenceStore();
        if (Store == "sqlite")
        {
            _data = new TempFolder();
            prefs = SqlitePreferenceStore.Open(_data.Path, new LogConsole());
        }

        _host = new TestHost(prefs: prefs);
        User.Load();
        if (Profile != "shipped")
        {
            // Sessions of about 80 characters each: 15000 make the statistics about 1.2 MB.
            for (var level = 10_000; level < 25_000; level++)
            {
                User.trackingData.Session(level).startTime = level * 0.37f;
            }
        }

        User.Save();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        _data?.Dispose();
    }

    [Benchmark]
    public void CoinSet()
    {
        OnWorld.Enter(_host.World);
        User.Coin = ++_coin;
    }

    [Benchmark]
    public void AddLose()
    {
        OnWorld.Enter(_host.World);
        User.trackingData.AddLose();
    }
}
