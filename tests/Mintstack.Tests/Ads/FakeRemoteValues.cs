/*
 * Stands in for the remote configuration: lookups parse strings from a map that the test fills,
 * and fetch callbacks wait until the test calls Complete.
 */
using TarvixGames.TarvixAdsManager;

namespace Mintstack.Tests.Ads;

/// <summary>Remote values held in a map; the fetch completes when the test says so.</summary>
internal sealed class FakeRemoteValues : IAdsRemoteValues
{
    private readonly List<Action<object?, bool>> _waiting = new();
    /// <summary>
    /// Null until Complete is called; afterwards it holds the outcome that late callers get.
    /// </summary>
    private bool? _result;

    public Dictionary<string, string> Values { get; } = new(StringComparer.Ordinal);

    /// <summary>
    /// A missing key and a text that does not parse both give the default.
    /// </summary>
    public int GetInt(string key, int defaultValue) => Values.TryGetValue(key, out var v) && int.TryParse(v, out var i) ? i : defaultValue;

    public bool GetBool(string key, bool defaultValue) => Values.TryGetValue(key, out var v) && bool.TryParse(v, out var b) ? b : defaultValue;

    public string? GetString(string key, string? defaultValue) => Values.TryGetValue(key, out var v) ? v : defaultValue;

    /// <summary>
    /// After completion the callback runs inside this call; before it, the callback is queued.
    /// </summary>
    public void CheckAndHandleFetchConfig(Action<object?, bool> onFetched)
    {
        if (_result.HasValue)
        {
            onFetched(this, _result.Value);
            return;
        }

        _waiting.Add(onFetched);
    }

    /// <summary>The fetch completes; everyone registered hears it once.</summary>
    public void Complete(bool success)
    {
        _result = success;
        // Copied and cleared before the calls, so a callback may register again without disturbing
        // the loop; it is then answered at once, as the result is already set.
        var waiting = _waiting.ToArray();
        _waiting.Clear();
        foreach (var w in waiting)
        {
            w(this, success);
        }
    }
}
