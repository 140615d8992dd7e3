using System.Globalization;
using System.Text;

namespace Pourvana.App.Bench;

/// <summary>Collects named figures; printed as a table and, on the last line, one JSON object.</summary>
internal sealed class BenchReport
{
    private readonly List<(string Key, string Json, string Shown)> _rows = new();

    /// <summary>Whether benchmarks print the details behind their figures too.</summary>
    public bool Verbose { get; init; }

    public void Add(string key, double value, string unit = "")
    {
        var json = double.IsFinite(value) ? value.ToString("0.####", CultureInfo.InvariantCulture) : "null";
        _rows.Add((key, json, $"{json} {unit}".TrimEnd()));
        Console.WriteLine($"  {key,-34} {json} {unit}");
    }

    /// <summary>A figure that is already JSON (an object of shares, say).</summary>
    public void AddJson(string key, string json)
    {
        _rows.Add((key, json, json));
        Console.WriteLine($"  {key,-34} {json}");
    }

    public bool Has(string key) => _rows.Any(r => r.Key == key);

    public string ToJson()
    {
        var sb = new StringBuilder("{");
        for (var i = 0; i < _rows.Count; i++)
        {
            if (i > 0) sb.Append(',');
            sb.Append('"').Append(_rows[i].Key).Append("\":").Append(_rows[i].Json);
        }
        return sb.Append('}').ToString();
    }
}
