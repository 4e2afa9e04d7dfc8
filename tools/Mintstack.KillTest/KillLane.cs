/*
 * Plays rounds on one data folder: start the game as a child process, wait a random time, kill it,
 * then compare what the store holds with an earlier snapshot. RunOnce drives a round and ends in
 * Check, which reads the folder through StoreSnapshot. The kept snapshot is the floor for the next
 * round, so rounds on one folder must run one after another. Problems found in the store are
 * collected as text, and the lane can go on after them.
 */
using System.Diagnostics;

namespace Mintstack.KillTest;

/// <summary>One data folder that the game plays on again and again, killed at a random moment each time.</summary>
internal sealed class KillLane
{
    private readonly string _game;
    private readonly string _dataDir;
    private readonly Random _random;
    private readonly IReadOnlyDictionary<string, double> _prices;
    private StoreSnapshot _last = new(false, 0, 0, 0);

    public KillLane(string game, string dataDir, int seed, IReadOnlyDictionary<string, double> prices)
    {
        _game = game;
        _dataDir = dataDir;
        _random = new Random(seed);
        _prices = prices;
        Directory.CreateDirectory(dataDir);
    }

    public int Kills { get; private set; }

    public int ExitedBeforeKill { get; private set; }

    public StoreSnapshot Last => _last;

    public List<string> Failures { get; } = new();

    /// <summary>Starts the game, kills it after a random wait, then checks what it left.</summary>
    public void RunOnce(double minSeconds, double maxSeconds)
    {
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // The draw for --seed comes before the draw for the wait, both from _random; swapping them
        // changes the rounds that a given lane seed produces.
        foreach (var arg in new[] { _game, "--headless", "--autoplay", "--seconds", "1000000", "--seed", _random.Next(1, 1_000_000).ToString(System.Globalization.CultureInfo.InvariantCulture), "--data-dir", _dataDir })
        {
            info.ArgumentList.Add(arg);
        }

        using var process = Process.Start(info) ?? throw new InvalidOperationException("the game did not start");
        // Both redirected pipes are read and dropped, because a full pipe would block the game's
        // writes.
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        // With limits 0.3 and 3.0, a draw of 0.5 waits 0.3 + 0.5 * 2.7 = 1.65 seconds.
        var wait = TimeSpan.FromSeconds(minSeconds + (_random.NextDouble() * (maxSeconds - minSeconds)));
        if (process.WaitForExit(wait))
        {
            ExitedBeforeKill++;
            Failures.Add($"{_dataDir}: the game ended by itself with code {process.ExitCode} before the kill");
        }
        else
        {
            // Kill sends SIGKILL on Linux: no handler runs, nothing is flushed.
            process.Kill(entireProcessTree: true);
            // Kill can return before the process is gone; this wait keeps Check from opening the
            // store while the game still holds it.
            process.WaitForExit();
            Kills++;
        }

        Check();
    }

    private void Check()
    {
        StoreSnapshot now;
        try
        {
            now = StoreSnapshot.Read(_dataDir, _prices);
        }
        catch (Exception e) when (e is InvalidDataException or Microsoft.Data.Sqlite.SqliteException or Newtonsoft.Json.JsonException or FormatException or InvalidCastException or ArgumentException)
        {
            Failures.Add($"{_dataDir} after kill {Kills}: {e.Message}");
            return;
        }

        if (_last.HasProfile && !now.HasProfile)
        {
            Failures.Add($"{_dataDir} after kill {Kills}: the stored profile disappeared");
        }
        else if (now.HasProfile && _last.HasProfile)
        {
            if (now.Level < _last.Level)
            {
                Failures.Add($"{_dataDir} after kill {Kills}: level went back from {_last.Level} to {now.Level}");
            }

            // The margin absorbs rounding in the summed doubles: from 500, a fall to 499.9995
            // passes and one to 499.99 is reported.
            if (now.Wealth < _last.Wealth - 1e-3)
            {
                Failures.Add($"{_dataDir} after kill {Kills}: balance went back from {_last.Wealth} to {now.Wealth}");
            }

            if (now.Sessions < _last.Sessions)
            {
                Failures.Add($"{_dataDir} after kill {Kills}: session count went back from {_last.Sessions} to {now.Sessions}");
            }
        }

        // A round without a profile keeps the older snapshot, so a profile that stays away is
        // reported again after the next kill. A lower level does replace the floor, so one drop is
        // reported once.
        _last = now.HasProfile ? now : _last;
    }
}
