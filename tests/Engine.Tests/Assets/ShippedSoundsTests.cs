/*
 * Reads the shipped sound manifest and checks the first 44 bytes of each listed file against one
 * fixed format. The offsets hold only for the plain layout, where the format chunk directly
 * follows the WAVE tag.
 */
using System.Buffers.Binary;
using System.Text.Json;
using Pourvana.Engine.Assets;

namespace Pourvana.Engine.Tests.Assets;

/// <summary>The sounds shipped in assets/sounds: every manifest entry is a 16-bit mono 44.1 kHz PCM WAV file.</summary>
public class ShippedSoundsTests
{
    [Fact]
    public void Manifest_entries_are_16_bit_mono_44k_pcm_wav_files()
    {
        var dir = Path.Combine(AssetPaths.FindAssetsRoot(), "sounds");
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, "manifest.json")));
        var names = new List<string>();
        foreach (var e in doc.RootElement.GetProperty("sounds").EnumerateArray())
        {
            var name = e.GetProperty("name").GetString()!;
            names.Add(name);
            // A file shorter than 44 bytes throws here, before the assertions can name it.
            var header = File.ReadAllBytes(Path.Combine(dir, e.GetProperty("file").GetString()!)).AsSpan(0, 44);
            // Bytes 4 to 7 hold the file's size and are left out of the comparison.
            Assert.True(header[..4].SequenceEqual("RIFF"u8) && header[8..16].SequenceEqual("WAVEfmt "u8), $"{name} is not a WAV file");
            // Offsets 20, 22, 24 and 34 hold the encoding, channels, sample rate and bits per
            // sample, and encoding 1 is PCM.
            var format = (BinaryPrimitives.ReadInt16LittleEndian(header[20..]), BinaryPrimitives.ReadInt16LittleEndian(header[22..]),
                BinaryPrimitives.ReadInt32LittleEndian(header[24..]), BinaryPrimitives.ReadInt16LittleEndian(header[34..]));
            Assert.True(format == (1, 1, 44100, 16), $"{name}: (format, channels, rate, bits) = {format}");
        }
        Assert.Contains("pour", names);
    }
}
