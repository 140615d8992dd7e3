namespace Pourvana.App.Bench;

/// <summary>One group of figures for <c>pourvana bench</c>; found by reflection, run in name order.</summary>
internal interface IBenchmark
{
    string Name { get; }

    void Run(BenchReport report);
}
