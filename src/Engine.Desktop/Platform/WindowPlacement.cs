using System.Text.Json;
using System.Text.Json.Serialization;
using Pourvana.Engine.IO;

namespace Pourvana.Engine.Desktop.Platform;

/// <summary>
/// Where the window was and how large, kept between runs in a small JSON file; a file that does not read is moved
/// aside, and a place no monitor shows any more is not restored.
/// </summary>
public sealed record WindowPlacement
{
    /// <summary>At least this much of the window's top edge must lie on a monitor to be restored there.</summary>
    public const int VisibleEdge = 80;

    [JsonPropertyName("x")] public int X { get; init; }
    [JsonPropertyName("y")] public int Y { get; init; }
    [JsonPropertyName("width")] public int Width { get; init; }
    [JsonPropertyName("height")] public int Height { get; init; }
    [JsonPropertyName("maximized")] public bool Maximized { get; init; }

    public static WindowPlacement? Load(string path, Log log)
    {
        if (!File.Exists(path)) return null;
        try
        {
            return JsonSerializer.Deserialize<WindowPlacement>(File.ReadAllText(path)) ?? throw new JsonException("empty");
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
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
            AtomicFile.WriteAllText(path, JsonSerializer.Serialize(this));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"The window's place could not be kept in {path}: {e.Message}");
        }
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
