/*
 * Measures the turning rate of AutoRotate by stepping one second in 1 ms frames and counting how
 * often the node's Z angle changes. The cases cover both settings of ignoreTimeScale.
 */
using Mintstack.Testing;
using Velmora.Utils;

namespace Mintstack.Tests.Foundation;

public sealed class AutoRotateTests : IDisposable
{
    private readonly TestHost _host = new();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(true, 1f, 32, 34)]
    [InlineData(true, 0.25f, 32, 34)]
    [InlineData(true, 0f, 32, 34)]
    [InlineData(false, 0.5f, 15, 17)]
    public void Turns_minus_thirty_degrees_about_33_times_a_second(bool ignoreTimeScale, float timeScale, int least, int most)
    {
        var spinner = _host.World.CreateNode("spinner").AddBehaviour<AutoRotate>();
        spinner.ignoreTimeScale = ignoreTimeScale;
        _host.World.Time.TimeScale = timeScale;
        var turns = 0;
        var last = spinner.Node.LocalEulerAngles.Z;

        // One second of real time in 1 ms frames, so the 30 ms interval is not rounded to frames.
        for (var frame = 0; frame < 1000; frame++)
        {
            _host.World.Step(0.001f);
            var z = spinner.Node.LocalEulerAngles.Z;
            if (z != last)
            {
                // Wraps the change into -180 to 180, so that passing zero doesn't look like a
                // large turn. From 0 to 330: (330 + 540) % 360 = 150, and 150 - 180 = -30.
                Assert.Equal(-30f, ((((z - last) % 360f) + 540f) % 360f) - 180f, 3);
                turns++;
                last = z;
            }
        }

        // 1000 ms / 30 ms is about 33 turns. At half speed on scaled time it is 500 / 30, about
        // 16.
        Assert.InRange(turns, least, most);
    }
}
