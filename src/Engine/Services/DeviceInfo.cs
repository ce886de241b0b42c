/*
 * Gathers machine facts, trying Linux system files first for the model and memory and falling back
 * to the runtime's own answers. All but the processor count are read on first use and then kept
 * for the life of the process. The two file readers take their path as an argument, so they can
 * run on another file without touching the kept values.
 */
using System.Globalization;
using System.Runtime.InteropServices;

namespace Engine;

/// <summary>Facts about the machine, for logs and bug reports. Every value has a fallback; nothing throws.</summary>
public static class DeviceInfo
{
    private const string ProductNamePath = "/sys/devices/virtual/dmi/id/product_name";
    private const string MemInfoPath = "/proc/meminfo";

    // Firmware fills these in when the maker left the field blank; they say nothing about the machine.
    private static readonly string[] Placeholders =
    [
        "To be filled by O.E.M.", "System Product Name", "Default string", "Not Applicable", "None", "Not Specified",
    ];

    /// <summary>
    /// Lazy runs its reader once even when threads race for it. It would also keep and rethrow an
    /// exception, which is why the readers catch the failures they expect.
    /// </summary>
    private static readonly Lazy<string> Name = new(ReadDeviceName);
    private static readonly Lazy<string> Model = new(() => ReadModel(ProductNamePath));
    private static readonly Lazy<string> Os = new(ReadOperatingSystem);
    private static readonly Lazy<int> MemoryMB = new(() => ReadMemoryMB(MemInfoPath));

    public static string DeviceName => Name.Value;
    public static string DeviceModel => Model.Value;
    public static string OperatingSystem => Os.Value;
    public static int ProcessorCount => Environment.ProcessorCount;
    public static int SystemMemoryMB => MemoryMB.Value;

    internal static string ReadModel(string productNamePath)
    {
        try
        {
            if (File.Exists(productNamePath))
            {
                var text = File.ReadAllText(productNamePath).Trim();
                // The whole text must match, ignoring case: "default string" is rejected, but a
                // longer name containing it is kept.
                if (text.Length > 0 && !Placeholders.Contains(text, StringComparer.OrdinalIgnoreCase)) return text;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        // Written with System. in front because this class has its own OperatingSystem property, a
        // string.
        return System.OperatingSystem.IsMacOS() ? "Mac" : "Desktop PC";
    }

    /// <summary>Total memory in MB: MemTotal from meminfo on Linux, else what the runtime reports.</summary>
    internal static int ReadMemoryMB(string memInfoPath)
    {
        try
        {
            if (File.Exists(memInfoPath))
            {
                foreach (var line in File.ReadLines(memInfoPath))
                {
                    if (!line.StartsWith("MemTotal:", StringComparison.Ordinal)) continue;
                    // "MemTotal:  16384000 kB" leaves "16384000", which gives 16000 MB. A line
                    // with nothing after the label has no element 0; the resulting exception is
                    // caught below and the runtime's figure is used.
                    var number = line["MemTotal:".Length..].Trim().Split(' ', StringSplitOptions.RemoveEmptyEntries)[0];
                    if (long.TryParse(number, NumberStyles.None, CultureInfo.InvariantCulture, out var kb) && kb > 0)
                        return (int)Math.Min(kb / 1024, int.MaxValue);
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or IndexOutOfRangeException) { }
        // This is the memory the runtime may use, so a container limit can make it smaller than
        // the machine's.
        var bytes = GC.GetGCMemoryInfo().TotalAvailableMemoryBytes;
        return (int)Math.Clamp(bytes / (1024 * 1024), 0, int.MaxValue);
    }

    private static string ReadDeviceName()
    {
        try
        {
            // MachineName throws InvalidOperationException when the system cannot supply a name.
            var name = Environment.MachineName;
            if (!string.IsNullOrWhiteSpace(name)) return name;
        }
        catch (InvalidOperationException) { }
        return "Unknown";
    }

    private static string ReadOperatingSystem()
    {
        var text = RuntimeInformation.OSDescription.Trim();
        return text.Length > 0 ? text : Environment.OSVersion.ToString();
    }
}
