using Pourvana.App.Cli;

namespace Pourvana.App.Bench;

/// <summary><c>pourvana bench</c>: runs every benchmark and prints the figures, the JSON object last.</summary>
internal static class BenchCommand
{
    public static int Run(CommandLine cl)
    {
        var report = new BenchReport();
        var benches = typeof(BenchCommand).Assembly.GetTypes()
            .Where(t => typeof(IBenchmark).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false })
            .Select(t => (IBenchmark)Activator.CreateInstance(t)!)
            .OrderBy(b => b.Name, StringComparer.Ordinal);
        foreach (var bench in benches)
        {
            Console.WriteLine(bench.Name);
            try { bench.Run(report); }
            catch (Exception e) { Console.WriteLine($"  failed: {e.Message}"); }
        }
        Console.WriteLine(report.ToJson());
        return Program.ExitOk;
    }
}
