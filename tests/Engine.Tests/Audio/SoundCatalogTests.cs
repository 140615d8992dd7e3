/*
 * Checks that a sound catalog takes clip lengths from WAV headers and that its errors name the
 * file at fault. Each test case has its own temporary folder, filled through Sound and Manifest
 * before the catalog is loaded and deleted by Dispose. Broken sound bytes come from cutting or
 * patching a good file made by WavFile, while broken manifests sit beside a valid sound.
 */
using Pourvana.Engine.Assets;
using Pourvana.Engine.Audio;

namespace Pourvana.Engine.Tests.Audio;

public sealed class SoundCatalogTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("pourvana-sounds-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string Manifest(string json)
    {
        var path = Path.Combine(_dir, "manifest.json");
        File.WriteAllText(path, json);
        return path;
    }

    private string Sound(string file, byte[] bytes)
    {
        var path = Path.Combine(_dir, file);
        File.WriteAllBytes(path, bytes);
        return path;
    }

    [Fact]
    public void Lengths_come_from_the_wav_headers_whatever_the_format()
    {
        Sound("pour.wav", WavFile.Bytes(channels: 1, rate: 22050, bits: 16, frames: 11025));
        // The 3-byte extra chunk is followed by a pad byte, so a reader that skips only the stated
        // size would miss the data chunk.
        Sound("coin.wav", WavFile.Bytes(channels: 2, rate: 44100, bits: 8, frames: 44100, oddChunkBytes: 3));
        Sound("pop.wav", WavFile.Bytes(channels: 1, rate: 48000, bits: 32, frames: 12000, encoding: 3));
        var catalog = SoundCatalog.Load(Manifest("""
            {"sounds":[{"name":"pour","file":"pour.wav"},{"name":"coin","file":"coin.wav"},{"name":"pop","file":"pop.wav"}]}
            """));
        Assert.Equal(3, catalog.Count);
        // Length is frames over rate: 11025 / 22050 = 0.5, 44100 / 44100 = 1 and 12000 / 48000 =
        // 0.25, whatever the channels and bits.
        Assert.Equal(0.5f, catalog.Get("pour").Length, 1e-5f);
        Assert.Equal(1f, catalog.Get("coin").Length, 1e-5f);
        Assert.Equal(0.25f, catalog.Get("pop").Length, 1e-5f);
        Assert.Equal(Path.Combine(_dir, "pour.wav"), catalog.Get("pour").File);
        Assert.Null(catalog.Find("splash"));
    }

    public static TheoryData<string, byte[]?, string> BadSounds()
    {
        var good = WavFile.Bytes(1, 22050, 16, 1000);
        // The header still declares 2000 data bytes, but only 1800 remain.
        var truncated = good[..^200];
        // 36 bytes is the 12-byte RIFF header plus the 24-byte format chunk, so the file ends just
        // where the data chunk would begin.
        var noData = good[..36];
        var adpcm = WavFile.Bytes(1, 22050, 16, 1000, encoding: 2);
        var dataFirst = (byte[])good.Clone();
        // Swap the chunk ids so the data chunk's id sits where the format chunk was.
        "data"u8.CopyTo(dataFirst.AsSpan(12));
        return new()
        {
            { "missing", null, "missing" },
            { "empty", [], "not a WAV file" },
            { "text", "just some text, no riff"u8.ToArray(), "not a WAV file" },
            { "truncated", truncated, "past the end" },
            { "no data", noData, "no data chunk" },
            { "adpcm", adpcm, "unsupported sample encoding" },
            { "data first", dataFirst, "before the format chunk" },
        };
    }

    [Theory]
    [MemberData(nameof(BadSounds))]
    public void A_missing_or_malformed_sound_fails_naming_the_file(string label, byte[]? bytes, string reason)
    {
        var path = Path.Combine(_dir, "bad.wav");
        // Null bytes mean the file is not written at all, which differs from the empty case, where
        // it exists with zero length.
        if (bytes != null) Sound("bad.wav", bytes);
        var manifest = Manifest("""{"sounds":[{"name":"bad","file":"bad.wav"}]}""");
        var e = Assert.Throws<AssetException>(() => SoundCatalog.Load(manifest));
        // The label is the failure message, showing which case named the wrong file.
        Assert.True(e.File == path, label);
        Assert.Contains(reason, e.Message);
        Assert.Contains(path, e.Message);
    }

    /// <summary>
    /// The first three cases share one reason: JSON cut short, no "sounds" list, and an entry
    /// without a file. The rest parse but break a rule on names or paths.
    /// </summary>
    [Theory]
    [InlineData("""{"sounds":[{"name":"pour","file":"pour.wav"}""", "malformed")]
    [InlineData("""{"clips":[]}""", "malformed")]
    [InlineData("""{"sounds":[{"name":"pour"}]}""", "malformed")]
    [InlineData("""{"sounds":[{"name":"","file":"pour.wav"}]}""", "no name")]
    [InlineData("""{"sounds":[{"name":"up","file":"../pour.wav"}]}""", "outside the sound folder")]
    [InlineData("""{"sounds":[{"name":"pour","file":"pour.wav"},{"name":"pour","file":"pour.wav"}]}""", "listed twice")]
    public void A_bad_manifest_fails_naming_the_manifest(string json, string reason)
    {
        // A valid pour.wav is present, so an error can't be put down to a missing or broken sound.
        Sound("pour.wav", WavFile.Bytes(1, 22050, 16, 100));
        var manifest = Manifest(json);
        var e = Assert.Throws<AssetException>(() => SoundCatalog.Load(manifest));
        Assert.Equal(manifest, e.File);
        Assert.Contains(reason, e.Message);
    }

    [Fact]
    public void A_missing_manifest_fails_naming_it()
    {
        var path = Path.Combine(_dir, "none.json");
        Assert.Equal(path, Assert.Throws<AssetException>(() => SoundCatalog.Load(path)).File);
    }
}
