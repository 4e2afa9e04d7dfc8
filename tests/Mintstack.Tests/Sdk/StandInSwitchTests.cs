/*
 * Checks two switches that let a test or the game imitate outside conditions: NetworkAvailable on
 * the remote config settings and DependencyAnswerGate on the analytics SDK. The first makes a
 * fetch fail as if offline, the second holds back an answer until a task ends.
 */
using Mintstack.Sdk.Analytics;
using Mintstack.Sdk.RemoteConfig;
using Mintstack.Testing;

namespace Mintstack.Tests.Sdk;

public sealed class StandInSwitchTests : IDisposable
{
    private readonly ManualClock _clock = new(new DateTimeOffset(2025, 3, 1, 9, 0, 0, TimeSpan.Zero));
    private readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    [Fact]
    public async Task Without_network_a_fetch_fails_with_code_1_and_keeps_the_active_values()
    {
        var path = _data.File("config.json");
        File.WriteAllText(path, """{"level_start_inter": 9}""");
        // The lambda below captures this variable itself, so changing it later changes what the
        // client is told.
        var online = true;
        using var client = new RemoteConfigClient(
            new RemoteConfigSettings { Source = RemoteConfigSource.FromFile(path), NetworkAvailable = () => online }, _clock.Read);
        await client.FetchAsync(TimeSpan.Zero);
        await client.ActivateAsync();

        online = false;
        // The file stays readable and now says 1, so the failure comes from the switch, and a
        // value still at 9 shows the file was not used.
        File.WriteAllText(path, """{"level_start_inter": 1}""");
        var error = await Assert.ThrowsAsync<RemoteConfigException>(() => client.FetchAsync(TimeSpan.Zero));

        Assert.Equal(1, error.Code);
        Assert.Equal(FetchStatus.Failure, client.Info.LastFetchStatus);
        Assert.Equal(9, client.GetValue("level_start_inter").LongValue);
    }

    [Fact]
    public async Task The_dependency_check_holds_its_answer_until_the_gate_opens()
    {
        using var sdk = new AnalyticsSdk(new MemoryAnalyticsSink(), _clock.Read);
        // With this option SetResult does not run the waiting code inside its own call on the
        // test's thread.
        var gate = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        sdk.DependencyAnswerGate = gate.Task;
        sdk.DependencyAnswer = DependencyStatus.UnavailableUpdating;

        var check = sdk.CheckDependenciesAsync();
        await Task.Yield();
        Assert.False(check.IsCompleted);
        gate.SetResult();

        // The time limit turns a gate that does not release the answer into a failed test instead
        // of a hang.
        Assert.Equal(DependencyStatus.UnavailableUpdating, await check.WaitAsync(TimeSpan.FromSeconds(10)));
    }
}
