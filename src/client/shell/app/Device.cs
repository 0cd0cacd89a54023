using System.Globalization;
using Microsoft.Win32;

namespace Shoal.Client;

/// <summary>Facts about the machine, for the log.</summary>
internal static class Device
{
    public static long MemoryMegabytes => GC.GetGCMemoryInfo().TotalAvailableMemoryBytes >> 20;

    /// <summary>0 where the system does not tell.</summary>
    public static int ProcessorMegahertz
    {
        get
        {
            if (OperatingSystem.IsWindows())
                return Registry.GetValue(@"HKEY_LOCAL_MACHINE\HARDWARE\DESCRIPTION\System\CentralProcessor\0", "~MHz", 0) as int?
                    ?? 0;

            try
            {
                var line = File.ReadLines("/proc/cpuinfo").FirstOrDefault(
                    line => line.StartsWith("cpu MHz", StringComparison.Ordinal));
                return float.TryParse(line?.Split(':')[^1], CultureInfo.InvariantCulture, out var megahertz) ? (int)megahertz : 0;
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                return 0;
            }
        }
    }
}
