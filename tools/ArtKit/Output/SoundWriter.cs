/*
 * Writes each sound as a WAV file and remembers its name, so that WriteManifest, called after the
 * last Add, can list them in the order added.
 */
using System.Text;

namespace Pourvana.ArtKit.Output;

/// <summary>Saves synthesised sounds as 16-bit mono PCM WAV files and writes the sound manifest.</summary>
public sealed class SoundWriter
{
    public const int SampleRate = 44100;
    private readonly string _dir;
    private readonly List<string> _names = new();

    public SoundWriter(string dir)
    {
        _dir = dir;
        Directory.CreateDirectory(dir);
    }

    public int Count => _names.Count;

    /// <summary>Writes samples in [-1, 1] (clipped) as NAME.wav.</summary>
    public void Add(string name, float[] samples)
    {
        // Checked before File.Create, which would overwrite the earlier sound.
        if (_names.Contains(name)) throw new InvalidOperationException($"sound '{name}' is written twice");
        using var w = new BinaryWriter(File.Create(Path.Combine(_dir, name + ".wav")));
        var dataBytes = samples.Length * 2;
        w.Write("RIFF"u8);
        // The RIFF size leaves out its own first 8 bytes: a 44-byte header minus 8 is 36, plus the
        // samples.
        w.Write(36 + dataBytes);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(SampleRate);
        // Bytes per second: one channel at two bytes a sample.
        w.Write(SampleRate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(dataBytes);
        // Full scale is symmetric: 1 becomes 32767 and -1 becomes -32767.
        foreach (var s in samples) w.Write((short)MathF.Round(Math.Clamp(s, -1f, 1f) * short.MaxValue));
        _names.Add(name);
    }

    public void WriteManifest()
    {
        var sb = new StringBuilder("{\n  \"sounds\": [\n");
        for (var i = 0; i < _names.Count; i++)
            sb.Append($"    {{\"name\": \"{_names[i]}\", \"file\": \"{_names[i]}.wav\"}}{(i + 1 < _names.Count ? "," : "")}\n");
        sb.Append("  ]\n}\n");
        File.WriteAllText(Path.Combine(_dir, "manifest.json"), sb.ToString());
    }
}
