using System.Runtime.InteropServices;

namespace SiteWorks.Desktop.Diagnostics;

/// <summary>
/// Processor time spent so far, by the whole process (every thread: ours, the runtime's and a software GL
/// driver's rasteriser threads) and by the calling thread alone. Unlike the wall clock it hardly moves when
/// other programs share the machine, so it tells how much work a frame is; it reads 0 where the clocks are
/// missing. Two system calls a read, nothing allocated.
/// </summary>
internal static class CpuClock
{
    private const int ProcessClock = 2, ThreadClock = 3;
    private static bool missing;

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int ClockGetTime(int clock, out TimeSpec time);

    /// <summary>Milliseconds of processor time of every thread of the process.</summary>
    public static double ProcessMs() => Read(ProcessClock);

    /// <summary>Milliseconds of processor time of the calling thread.</summary>
    public static double ThreadMs() => Read(ThreadClock);

    private static double Read(int clock)
    {
        if (missing || !OperatingSystem.IsLinux()) return 0;
        try
        {
            return ClockGetTime(clock, out var t) == 0 ? t.Seconds * 1e3 + t.Nanoseconds / 1e6 : 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            missing = true;
            return 0;
        }
    }
}
