using System.Diagnostics;
using System.Globalization;

namespace SiteWorks.Desktop.Launch;

/// <summary>
/// Marks of the way from the process's start to the first picture on screen, kept as timestamps in a fixed
/// table (no allocation, a few nanoseconds a mark) and printed under <c>--startup-trace</c>: how long each
/// step took and when it ended, counted from the moment the system started the process.
/// </summary>
public static class StartupTrace
{
    /// <summary>The command-line flag that prints the trace.</summary>
    public const string Flag = "--startup-trace";

    private const int Capacity = 48;
    private static readonly string[] names = new string[Capacity];
    private static readonly long[] stamps = new long[Capacity];
    // What the JIT had compiled by each mark, on every thread: the methods that ahead-of-time code left to it.
    private static readonly long[] jitMethods = new long[Capacity];
    private static readonly TimeSpan[] jitTimes = new TimeSpan[Capacity];
    private static int count, taken;

    /// <summary>Whether the trace is printed at the end of the start-up (the flag was on the command line).</summary>
    public static bool Enabled { get; private set; }

    /// <summary>Marks that the step named <paramref name="step"/> has just ended.</summary>
    public static void Mark(string step)
    {
        long now = Stopwatch.GetTimestamp();
        // The window's thread and the one building the start scene mark side by side.
        int i = Interlocked.Increment(ref taken) - 1;
        if (i >= Capacity) return;
        stamps[i] = now;
        jitMethods[i] = System.Runtime.JitInfo.GetCompiledMethodCount();
        jitTimes[i] = System.Runtime.JitInfo.GetCompilationTime();
        names[i] = step;
        Interlocked.Increment(ref count);
    }

    /// <summary>Looks for the flag before the real parse, so the parse itself is on the trace.</summary>
    public static void Begin(string[] args)
    {
        Mark("main entered");
        Enabled = Array.IndexOf(args, Flag) >= 0;
    }

    /// <summary>Forgets every mark (a test, or a second start in one process).</summary>
    public static void Reset()
    {
        count = 0;
        taken = 0;
        Enabled = false;
    }

    /// <summary>
    /// The marks so far in the order they were made (threads mark side by side): each step's name, the
    /// milliseconds since the mark before it and when it ended since the process started.
    /// </summary>
    public static IReadOnlyList<(string Step, double Ms, double SinceStartMs)> Steps(double processStartToFirstMarkMs)
    {
        int n = Math.Min(Volatile.Read(ref count), Capacity);
        var order = new int[n];
        for (int i = 0; i < n; i++) order[i] = i;
        Array.Sort(order, (a, b) => stamps[a].CompareTo(stamps[b]));
        var list = new List<(string, double, double)>(n);
        double previous = 0;
        foreach (int i in order)
        {
            double since = processStartToFirstMarkMs + Stopwatch.GetElapsedTime(stamps[order[0]], stamps[i]).TotalMilliseconds;
            list.Add((names[i], since - previous, since));
            previous = since;
        }
        return list;
    }

    /// <summary>
    /// What the JIT had compiled (all threads) by the first frame (the last of its marks made) and by the last
    /// mark: methods and milliseconds of compiling.
    /// </summary>
    public static IReadOnlyList<(string Step, long Methods, double Ms)> Jitted()
    {
        int n = Math.Min(Volatile.Read(ref count), Capacity);
        var list = new List<(string, long, double)>(2);
        int first = -1, last = -1;
        for (int i = 0; i < n; i++)
        {
            if (names[i] is FirstFramePresented or FirstFrameStepped && (first < 0 || stamps[i] > stamps[first])) first = i;
            if (last < 0 || stamps[i] > stamps[last]) last = i;
        }
        if (first >= 0) list.Add((names[first], jitMethods[first], jitTimes[first].TotalMilliseconds));
        if (last >= 0 && last != first) list.Add((names[last], jitMethods[last], jitTimes[last].TotalMilliseconds));
        return list;
    }

    /// <summary>The marks of the first frame, with a window and without.</summary>
    public const string FirstFramePresented = "first frame presented", FirstFrameStepped = "first frame stepped";

    /// <summary>Prints the trace to <paramref name="output"/> when it was asked for.</summary>
    public static void PrintIfEnabled(TextWriter output)
    {
        if (!Enabled || count == 0) return;
        double before = ProcessAgeAtFirstMarkMs();
        output.WriteLine("startup trace (ms: step, then since the process started)");
        foreach (var (step, ms, since) in Steps(before))
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"startup {ms,8:0.0} {since,8:0.0}  {step}"));
        foreach (var (step, methods, ms) in Jitted())
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"jit by {step}: {methods} methods in {ms:0.0} ms (all threads)"));
        Enabled = false;
    }

    /// <summary>
    /// How old the process was at the first mark: the system's start time of the process against the clock
    /// now, less the time since the first mark. The runtime's own start-up is that first step.
    /// </summary>
    private static double ProcessAgeAtFirstMarkMs()
    {
        try
        {
            using var self = Process.GetCurrentProcess();
            double age = (DateTime.Now - self.StartTime).TotalMilliseconds;
            return Math.Max(0, age - Stopwatch.GetElapsedTime(stamps[0]).TotalMilliseconds);
        }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception)
        {
            return 0;
        }
    }
}
