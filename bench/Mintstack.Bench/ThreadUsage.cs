using System.Runtime.InteropServices;

namespace Mintstack.Bench;

/// <summary>
/// The calling thread's own counters from getrusage(RUSAGE_THREAD) on Linux: page faults and
/// context switches. Read around a timed call, they tell a slow call that was preempted (an
/// involuntary switch), one that blocked (a voluntary switch) and one that faulted in memory
/// from one that was simply slow. Elsewhere every read is zero.
/// </summary>
public static class ThreadUsage
{
    private const int RusageThread = 1;
    private const int SchedFifo = 1;

    private static readonly bool Available = OperatingSystem.IsLinux();

    /// <summary>The counters now.</summary>
    public static unsafe Usage Read()
    {
        if (!Available)
        {
            return default;
        }

        RUsage u;
        return getrusage(RusageThread, &u) == 0 ? new Usage(u.MinFlt + u.MajFlt, u.NvCsw, u.NivCsw) : default;
    }

    /// <summary>
    /// Runs the calling thread under the real-time FIFO policy (needs the right to), so other
    /// processes cannot preempt it; returns false where that is refused.
    /// </summary>
    public static unsafe bool TryRealTime(int priority)
    {
        if (!Available)
        {
            return false;
        }

        var p = priority;
        return sched_setscheduler(0, SchedFifo, &p) == 0;
    }

    /// <summary>Back to the normal policy.</summary>
    public static unsafe void Normal()
    {
        if (Available)
        {
            var p = 0;
            _ = sched_setscheduler(0, 0, &p);
        }
    }

    [DllImport("libc", SetLastError = true)]
    private static extern unsafe int getrusage(int who, RUsage* usage);

    [DllImport("libc", SetLastError = true)]
    private static extern unsafe int sched_setscheduler(int pid, int policy, int* param);

    /// <summary>Faults (minor and major), voluntary and involuntary context switches.</summary>
    public readonly record struct Usage(long Faults, long Voluntary, long Involuntary)
    {
        public static Usage operator -(Usage a, Usage b) => new(a.Faults - b.Faults, a.Voluntary - b.Voluntary, a.Involuntary - b.Involuntary);
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct RUsage
    {
        public long UtimeSec, UtimeUsec, StimeSec, StimeUsec;
        public long MaxRss, IxRss, IdRss, IsRss, MinFlt, MajFlt, NSwap, InBlock, OuBlock, MsgSnd, MsgRcv, NSignals, NvCsw, NivCsw;
    }
}
