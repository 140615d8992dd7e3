using System.Buffers;
using System.Text.Json;
using Pourvana.Engine.IO;

namespace Pourvana.Engine.Desktop.Platform;

/// <summary>
/// Where the window was and how large, kept between runs in a small JSON file; a file that does not read is moved
/// aside, and a place no monitor shows any more is not restored. Read and written with the JSON document reader and
/// writer that start-up has warmed already: the serializer's first use cost a returning player's start 15-35 ms.
/// </summary>
public sealed record WindowPlacement
{
    /// <summary>At least this much of the window's top edge must lie on a monitor to be restored there.</summary>
    public const int VisibleEdge = 80;

    private const string XName = "x";
    private const string YName = "y";
    private const string WidthName = "width";
    private const string HeightName = "height";
    private const string MaximizedName = "maximized";

    public int X { get; init; }
    public int Y { get; init; }
    public int Width { get; init; }
    public int Height { get; init; }
    public bool Maximized { get; init; }

    public static WindowPlacement? Load(string path, Log log)
    {
        if (!File.Exists(path)) return null;
        try
        {
            return Read(File.ReadAllText(path));
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or IOException or UnauthorizedAccessException)
        {
            var aside = AtomicFile.MoveAside(path);
            log.Warning($"The window's place in {path} could not be read ({e.Message}); moved to {aside ?? "nowhere"}, the window opens at its default size.");
            return null;
        }
    }

    public void Save(string path, Log log)
    {
        try
        {
            AtomicFile.WriteAllBytes(path, Write());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"The window's place could not be kept in {path}: {e.Message}");
        }
    }

    /// <summary>A missing field reads as zero (or false); one of another type makes the file unreadable.</summary>
    private static WindowPlacement Read(string text)
    {
        using var document = JsonDocument.Parse(text);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new JsonException($"a {root.ValueKind} where an object belongs");
        return new WindowPlacement
        {
            X = Int(root, XName),
            Y = Int(root, YName),
            Width = Int(root, WidthName),
            Height = Int(root, HeightName),
            Maximized = root.TryGetProperty(MaximizedName, out var maximized) && maximized.GetBoolean(),
        };
    }

    private static int Int(JsonElement root, string name) => root.TryGetProperty(name, out var value) ? value.GetInt32() : 0;

    private byte[] Write()
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteNumber(XName, X);
            writer.WriteNumber(YName, Y);
            writer.WriteNumber(WidthName, Width);
            writer.WriteNumber(HeightName, Height);
            writer.WriteBoolean(MaximizedName, Maximized);
            writer.WriteEndObject();
        }
        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>Whether the size is at least <paramref name="minSide"/> and the top edge shows on one of the monitors (x, y, width, height).</summary>
    public bool FitsOn(IEnumerable<(int X, int Y, int Width, int Height)> monitors, int minSide)
    {
        if (Width < minSide || Height < minSide) return false;
        foreach (var m in monitors)
        {
            var left = Math.Max(X, m.X);
            var right = Math.Min(X + Width, m.X + m.Width);
            if (right - left >= VisibleEdge && Y >= m.Y && Y < m.Y + m.Height - VisibleEdge && Width <= m.Width && Height <= m.Height) return true;
        }
        return false;
    }
}
