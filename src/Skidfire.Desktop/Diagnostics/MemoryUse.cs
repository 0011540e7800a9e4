using System.Globalization;

namespace Skidfire.Desktop.Diagnostics;

/// <summary>Where the process's memory is, for the <c>--fps</c> summary: its peak resident size (all of it:
/// the GL driver's share included) beside what the managed heap holds and has committed.</summary>
public static class MemoryUse
{
    public static string Line()
    {
        var gc = GC.GetGCMemoryInfo();
        return string.Create(CultureInfo.InvariantCulture,
            $"memory: peak {PeakResidentMiB():0.0} MiB resident; managed heap {GC.GetTotalMemory(forceFullCollection: false) / 1048576.0:0.0} MiB in use, {gc.TotalCommittedBytes / 1048576.0:0.0} MiB committed");
    }

    /// <summary>The kernel's high-water mark of this process's resident memory (Linux); 0 elsewhere.</summary>
    private static double PeakResidentMiB()
    {
        const string status = "/proc/self/status";
        if (!File.Exists(status)) return 0;
        foreach (var line in File.ReadLines(status))
            if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                return double.Parse(line[6..].Trim().Split(' ')[0], CultureInfo.InvariantCulture) / 1024.0;
        return 0;
    }
}
