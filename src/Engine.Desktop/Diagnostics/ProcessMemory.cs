using System.Globalization;

namespace Pourvana.Engine.Desktop.Diagnostics;

/// <summary>The process's peak resident memory, as the kernel counts it.</summary>
public static class ProcessMemory
{
    /// <summary>Megabytes at the high-water mark so far; NaN where the system does not say.</summary>
    public static double PeakResidentMegabytes()
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/status"))
            {
                if (!line.StartsWith("VmHWM:", StringComparison.Ordinal)) continue;
                var kb = line["VmHWM:".Length..].Trim().Split(' ')[0];
                return double.Parse(kb, CultureInfo.InvariantCulture) / 1024;
            }
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        return double.NaN;
    }
}
