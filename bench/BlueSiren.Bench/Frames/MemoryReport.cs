using System.Globalization;
using System.Reflection.PortableExecutable;
using System.Runtime;
using System.Runtime.InteropServices;

namespace BlueSiren.Bench.Frames;

/// <summary>
/// Where this process's resident memory is, from its own mappings (/proc/self/smaps), the
/// garbage collector's figures and the C library's allocator: every resident page falls in
/// exactly one share, so the shares add up to the resident size.
/// </summary>
/// <remarks>
/// <see cref="ManagedObjects"/> counts what the collector has not yet reclaimed, dead objects
/// included, so it swings with the time since the last collection; <see cref="LiveAtFull"/> is
/// what survived the last full collection (the window makes one as each scene starts), the figure
/// to compare from pass to pass.
/// </remarks>
internal sealed record MemoryReport(double Resident, double Peak, double ManagedObjects, double LiveAtFull, double GcCommitted, int Collections, double MallocInUse, double MallocFree,
    IReadOnlyList<(string Share, double Megabytes)> Shares)
{
    /// <summary>The shares in the order they are printed; a mapping goes to the first whose test it passes.</summary>
    private static readonly (string Share, Func<string, string, bool> Holds)[] Kinds =
    [
        ("malloc heap", static (perms, name) => name == "[heap]"),
        ("anonymous", static (perms, name) => name.Length == 0 && !perms.Contains('x')),
        ("LLVM", static (perms, name) => Library(name).StartsWith("libLLVM", StringComparison.Ordinal) || Library(name).StartsWith("libz3", StringComparison.Ordinal)),
        ("GL driver", static (perms, name) => name.Contains("/dri/", StringComparison.Ordinal) || Library(name) is var l && (l.StartsWith("libgallium", StringComparison.Ordinal)
            || l.StartsWith("libglapi", StringComparison.Ordinal) || l.StartsWith("libGL", StringComparison.Ordinal) || l.StartsWith("libdrm", StringComparison.Ordinal))),
        ("JIT code", static (perms, name) => name.Contains("doublemapper", StringComparison.Ordinal) || (name.Length == 0 && perms.Contains('x'))),
        ("managed code", static (perms, name) => name.EndsWith(".dll", StringComparison.Ordinal)),
        (".NET runtime", static (perms, name) => name.Contains("/dotnet/", StringComparison.Ordinal) || Library(name).StartsWith("libicu", StringComparison.Ordinal)
            || Library(name).StartsWith("libSystem.", StringComparison.Ordinal) || Library(name).StartsWith("libclrjit", StringComparison.Ordinal)
            || Library(name).StartsWith("libcoreclr", StringComparison.Ordinal)),
        ("window library", static (perms, name) => Library(name) is var l && (l.StartsWith("libraylib", StringComparison.Ordinal)
            || l.StartsWith("libX", StringComparison.Ordinal) || l.StartsWith("libxcb", StringComparison.Ordinal) || l.StartsWith("libxshm", StringComparison.Ordinal))),
        ("X images", static (perms, name) => name.StartsWith("/SYSV", StringComparison.Ordinal) || name.StartsWith("/dev/shm", StringComparison.Ordinal)),
        ("other", static (perms, name) => true),
    ];

    /// <summary>Reads this process's figures now; on a system without /proc only the collector's are filled.</summary>
    public static MemoryReport Now()
    {
        var gc = GC.GetGCMemoryInfo();
        var malloc = MallocBytes();
        var shares = Kinds.ToDictionary(static k => k.Share, static _ => 0L);
        long resident = 0, peak = 0;
        if (File.Exists("/proc/self/smaps"))
        {
            var share = "other";
            foreach (var line in File.ReadLines("/proc/self/smaps"))
            {
                if (IsMappingLine(line, out var perms, out var name))
                {
                    share = Array.Find(Kinds, k => k.Holds(perms, name)).Share;
                }
                else if (line.StartsWith("Rss:", StringComparison.Ordinal))
                {
                    shares[share] += Kilobytes(line);
                }
            }
            foreach (var line in File.ReadLines("/proc/self/status"))
            {
                if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
                {
                    resident = Kilobytes(line);
                }
                else if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                {
                    peak = Kilobytes(line);
                }
            }
        }
        var full = GC.GetGCMemoryInfo(GCKind.FullBlocking);
        return new MemoryReport(resident / 1024.0, peak / 1024.0, GC.GetTotalMemory(false) / Megabyte, full.HeapSizeBytes / Megabyte, gc.TotalCommittedBytes / Megabyte, GC.CollectionCount(0), malloc.InUse / Megabyte, malloc.Free / Megabyte,
            [.. Kinds.Select(k => (k.Share, shares[k.Share] / 1024.0))]);
    }

    /// <summary>One line: the total, then every share that holds at least a tenth of a megabyte.</summary>
    public string Describe()
    {
        var parts = Shares.Where(static s => s.Megabytes >= 0.1).Select(s => s.Share == "anonymous"
            ? F($"anonymous {s.Megabytes:0.0} (managed objects {ManagedObjects:0.0}, {LiveAtFull:0.0} live at the last full collection; GC committed {GcCommitted:0.0} at the last of {Collections} collections)")
            : F($"{s.Share} {s.Megabytes:0.0}"));
        return F($"resident {Resident:0.0} MB (peak {Peak:0.0}; malloc in use {MallocInUse:0.0}, free but kept {MallocFree:0.0}) = ") + string.Join(" + ", parts);
    }

    /// <summary>The runtime settings that change how much memory the process takes, as one line.</summary>
    public static string RuntimeSettings()
    {
        var gc = GCSettings.IsServerGC ? "server" : "workstation";
        var concurrent = GCSettings.LatencyMode == GCLatencyMode.Batch ? "non-concurrent" : "concurrent";
        var ahead = IsCompiledAhead(typeof(Desktop.Window.GameWindow).Assembly.Location) ? "compiled ahead" : "compiled as it runs";
        return $"{gc} {concurrent} GC, game code {ahead}";
    }

    /// <summary>
    /// The game's own start-up options (its runtimeconfig beside this benchmark) that this process
    /// does not run with: a benchmark that differs measures another process than the one a player runs.
    /// </summary>
    public static IReadOnlyList<string> DifferencesFromGame()
    {
        var path = Path.Combine(AppContext.BaseDirectory, "BlueSiren.runtimeconfig.json");
        if (!File.Exists(path))
        {
            return [$"no {Path.GetFileName(path)} beside the benchmark to compare with"];
        }
        using var json = System.Text.Json.JsonDocument.Parse(File.ReadAllText(path));
        var differences = new List<string>();
        if (json.RootElement.GetProperty("runtimeOptions").TryGetProperty("configProperties", out var options))
        {
            foreach (var option in options.EnumerateObject())
            {
                var game = option.Value.ToString();
                var ours = AppContext.GetData(option.Name)?.ToString();
                if (!string.Equals(game, ours, StringComparison.OrdinalIgnoreCase))
                {
                    differences.Add($"{option.Name}: the game {game}, this process {ours ?? "unset"}");
                }
            }
        }
        return differences;
    }

    private static bool IsCompiledAhead(string assembly)
    {
        using var pe = new PEReader(File.OpenRead(assembly));
        return pe.PEHeaders.CorHeader?.ManagedNativeHeaderDirectory.Size > 0;
    }

    private const double Megabyte = 1048576.0;

    /// <summary>
    /// Bytes the C library's allocator has handed out and not had back, and those it has had back
    /// and keeps, over all its arenas; zeros where it cannot tell.
    /// </summary>
    private static (long InUse, long Free) MallocBytes()
    {
        if (!OperatingSystem.IsLinux())
        {
            return (0, 0);
        }
        try
        {
            var info = mallinfo2();
            return ((long)(info.Uordblks + info.Hblkhd), (long)info.Fordblks);
        }
        catch (EntryPointNotFoundException)
        {
            return (0, 0);
        }
    }

    private static bool IsMappingLine(string line, out string perms, out string name)
    {
        // "start-end perms offset dev inode   name": a field line starts with a capitalised key instead.
        perms = name = "";
        var dash = line.IndexOf('-', StringComparison.Ordinal);
        if (dash <= 0 || !Uri.IsHexDigit(line[0]) || line.IndexOf(':', StringComparison.Ordinal) is var colon && colon > 0 && colon < dash)
        {
            return false;
        }
        var fields = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
        perms = fields[1];
        name = fields.Length > 5 ? fields[5].Trim() : "";
        return true;
    }

    private static string Library(string name) => name.Length == 0 ? "" : name[(name.LastIndexOf('/') + 1)..];

    private static long Kilobytes(string line) => long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture);

    private static string F(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);

    [StructLayout(LayoutKind.Sequential)]
    private struct MallInfo2
    {
        public nuint Arena, Ordblks, Smblks, Hblks, Hblkhd, Usmblks, Fsmblks, Uordblks, Fordblks, Keepcost;
    }

    [DllImport("libc", EntryPoint = "mallinfo2")]
    private static extern MallInfo2 mallinfo2();
}
