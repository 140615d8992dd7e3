using System.Text;
using Pourvana.ArtKit.Painting;
using SkiaSharp;

namespace Pourvana.ArtKit.Output;

/// <summary>Saves painted sprites as PNG files and writes the sprite manifest the engine reads.</summary>
public sealed class SpriteWriter
{
    private readonly string _dir;
    private readonly List<SpriteEntry> _entries = new();
    private readonly HashSet<string> _names = new(StringComparer.Ordinal);

    public SpriteWriter(string dir)
    {
        _dir = dir;
        Directory.CreateDirectory(dir);
    }

    public int Count => _entries.Count;

    /// <summary>Paints a sprite of the given pixel size; <paramref name="border"/> is the nine-slice (left, bottom, right, top).</summary>
    public void Add(string name, int width, int height, Action<SKCanvas> paint, (int L, int B, int R, int T)? border = null)
    {
        using var bitmap = Surface.Paint(width, height, paint);
        Add(name, bitmap, border);
    }

    public void Add(string name, SKBitmap bitmap, (int L, int B, int R, int T)? border = null)
    {
        if (!_names.Add(name)) throw new InvalidOperationException($"sprite '{name}' is painted twice");
        var file = name + ".png";
        using (var data = bitmap.Encode(SKEncodedImageFormat.Png, 100))
        using (var stream = File.Create(Path.Combine(_dir, file)))
            data.SaveTo(stream);
        _entries.Add(new SpriteEntry(name, file, bitmap.Width, bitmap.Height, border));
    }

    public void WriteManifest()
    {
        var sb = new StringBuilder();
        sb.Append("{\n  \"sprites\": [\n");
        for (var i = 0; i < _entries.Count; i++)
        {
            var e = _entries[i];
            sb.Append($"    {{\"name\": \"{e.Name}\", \"file\": \"{e.File}\", \"width\": {e.Width}, \"height\": {e.Height}");
            if (e.Border is { } b) sb.Append($", \"border\": [{b.L}, {b.B}, {b.R}, {b.T}]");
            sb.Append(i + 1 < _entries.Count ? "},\n" : "}\n");
        }
        sb.Append("  ]\n}\n");
        File.WriteAllText(Path.Combine(_dir, "manifest.json"), sb.ToString());
    }

    /// <summary>PNG files in the folder that this run did not paint (left from an older art list).</summary>
    public IEnumerable<string> StaleFiles()
    {
        var written = _entries.Select(e => e.File).ToHashSet();
        return Directory.GetFiles(_dir, "*.png").Select(Path.GetFileName).Where(f => !written.Contains(f!)).Order()!;
    }

    private sealed record SpriteEntry(string Name, string File, int Width, int Height, (int L, int B, int R, int T)? Border);
}
