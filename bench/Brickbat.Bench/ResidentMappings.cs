using System.Globalization;

namespace Brickbat.Bench;

/// <summary>
/// The process's resident set by kind of mapping, from /proc/self/smaps, to tell apart what grows: the JIT's code
/// (executable, double-mapped), the collector's committed memory, other anonymous memory (malloc arenas, the
/// runtime's loader heaps, the JIT's own), the brk heap, and pages of mapped files (the runtime's libraries,
/// compiled-ahead images).
/// </summary>
internal static class ResidentMappings
{
    public static readonly string[] Kinds = ["code", "GC", "anon", "brk", "files"];

    /// <summary>Resident megabytes by kind, in the order of <see cref="Kinds"/>; zeros where smaps cannot be read.</summary>
    public static double[] Read()
    {
        var megabytes = new double[Kinds.Length];
        const string Path = "/proc/self/smaps";
        if (!File.Exists(Path))
        {
            return megabytes;
        }

        // The collector's regions are anonymous mappings too; its own count tells them apart.
        var collector = GC.GetGCMemoryInfo().TotalCommittedBytes / 1048576.0;
        megabytes[1] = collector;
        megabytes[2] = -collector;

        var kind = 0;
        foreach (var line in File.ReadLines(Path))
        {
            if (line.StartsWith("Rss:", StringComparison.Ordinal))
            {
                megabytes[kind] += long.Parse(line["Rss:".Length..].Trim().Split(' ')[0], CultureInfo.InvariantCulture) / 1024.0;
            }
            else if (IsMappingHeader(line))
            {
                kind = KindOf(line);
            }
        }

        return megabytes;
    }

    private static bool IsMappingHeader(string line) => line.Length > 0 && Uri.IsHexDigit(line[0]) && line.Contains('-', StringComparison.Ordinal);

    private static int KindOf(string header)
    {
        var fields = header.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
        var name = fields.Length > 5 ? fields[5] : "";
        var permissions = fields[1];
        if (name.StartsWith("/memfd:doublemapper", StringComparison.Ordinal) || (name.Length == 0 && permissions.Contains('x', StringComparison.Ordinal)))
        {
            return 0;
        }

        return name.Length == 0 ? 2 : name == "[heap]" ? 3 : 4;
    }
}
