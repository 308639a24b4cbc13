using System.Diagnostics;

namespace ShoreHunt.Engine.Core;

/// <summary>
/// Named moments of the launch in milliseconds since the process started (the figure a player
/// waits), so <c>--timings</c> can say where the time to the first frame went. Only the first
/// time a name is marked counts; marking costs a clock read, and nothing is kept past the first few
/// dozen names.
/// </summary>
public static class StartupMarks
{
    private const int Capacity = 48;
    private static readonly (string Name, double Ms)[] Marks = new (string, double)[Capacity];
    private static readonly DateTime ProcessStart = ReadProcessStart();
    private static readonly Lock Gate = new();
    private static int count;

    /// <summary>Milliseconds from the process's start to now.</summary>
    public static double Now => (DateTime.Now - ProcessStart).TotalMilliseconds;

    /// <summary>Notes <paramref name="name"/> at this moment, unless it was noted before.</summary>
    public static void Mark(string name)
    {
        var ms = Now;
        lock (Gate)
        {
            if (count == Capacity)
            {
                return;
            }
            for (var i = 0; i < count; i++)
            {
                if (Marks[i].Name == name)
                {
                    return;
                }
            }
            Marks[count++] = (name, ms);
        }
    }

    /// <summary>The marks so far, in the order they were made.</summary>
    public static IReadOnlyList<(string Name, double Ms)> All
    {
        get
        {
            lock (Gate)
            {
                return Marks[..count];
            }
        }
    }

    private static DateTime ReadProcessStart()
    {
        using var self = Process.GetCurrentProcess();
        return self.StartTime;
    }
}
