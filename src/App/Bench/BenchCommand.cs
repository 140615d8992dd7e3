/*
 * Discovers benchmarks by reflection, so a new one needs only a concrete IBenchmark class with a
 * parameterless constructor. Those chosen run one after another and add to one shared report.
 */
using Pourvana.App.Cli;

namespace Pourvana.App.Bench;

/// <summary>
/// <c>pourvana bench [NAME ...]</c>: runs every benchmark, or only the named ones, and prints the figures, the JSON
/// object last.
/// </summary>
internal static class BenchCommand
{
    public static int Run(CommandLine cl)
    {
        var report = new BenchReport { Verbose = cl.Verbose };
        var benches = typeof(BenchCommand).Assembly.GetTypes()
            .Where(t => typeof(IBenchmark).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false })
            .Select(t => (IBenchmark)Activator.CreateInstance(t)!)
            .OrderBy(b => b.Name, StringComparer.Ordinal)
            .ToList();
        // Names are checked before anything runs, so one misspelt name stops the whole command;
        // the match is exact and case-sensitive.
        var unknown = cl.Positionals.FirstOrDefault(n => benches.All(b => b.Name != n));
        if (unknown != null)
            throw new UsageException($"unknown benchmark '{unknown}' (one of: {string.Join(", ", benches.Select(b => b.Name))})");
        // Filtering keeps the ordinal order, whatever order was typed, and a name given twice
        // still runs once.
        if (cl.Positionals.Count > 0) benches = benches.Where(b => cl.Positionals.Contains(b.Name)).ToList();
        foreach (var bench in benches)
        {
            Console.WriteLine(bench.Name);
            // A benchmark that throws doesn't stop the later ones, and figures it added before
            // failing stay in the report.
            try { bench.Run(report); }
            catch (Exception e) { Console.WriteLine($"  failed: {e.Message}"); }
        }
        Console.WriteLine(report.ToJson());
        return Program.ExitOk;
    }
}
