/*
 * Checks that AtomicFile replaces files whole, tidies up after failure, applies Unix modes and
 * moves unwanted files aside without losing them. Each test works with real files in its own
 * TempFolder, which Dispose removes afterwards.
 */
using Pourvana.Engine.IO;
using Pourvana.Engine.Tests.Support;

namespace Pourvana.Engine.Tests.IO;

public sealed class AtomicFileTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Write_replaces_the_file_creates_missing_folders_and_leaves_no_temporary_file()
    {
        // Neither folder exists yet, so the first write must create both; the second then replaces
        // an existing file.
        var path = Path.Combine(_folder.Path, "a", "b", "save.json");
        AtomicFile.WriteAllText(path, "first");
        AtomicFile.WriteAllText(path, "second é");

        Assert.Equal("second é", File.ReadAllText(path));
        Assert.Equal(["save.json"], Directory.GetFileSystemEntries(Path.GetDirectoryName(path)!).Select(Path.GetFileName));
    }

    [Fact]
    public void A_failed_write_throws_and_cleans_up_its_temporary_file()
    {
        var target = _folder.File("taken");
        // A folder at the target path makes the final replacement fail. GetFiles ignores folders,
        // so the empty result means that no temporary file was left beside it.
        Directory.CreateDirectory(target);

        Assert.ThrowsAny<IOException>(() => AtomicFile.WriteAllText(target, "x"));
        Assert.Empty(Directory.GetFiles(_folder.Path));
    }

    [Fact]
    public void Readers_never_see_a_half_written_file()
    {
        var path = _folder.File("big.txt");
        // The texts differ in both letter and length, so a mixed or truncated read equals neither
        // of them.
        var contents = new[] { new string('a', 200_000), new string('b', 300_000) };
        // Written before the reader starts, so the file exists at its first read.
        AtomicFile.WriteAllText(path, contents[0]);
        using var stop = new CancellationTokenSource();
        // Only the reader thread changes this, and it is checked after Join, so no lock is needed.
        var torn = 0;
        var reader = new Thread(() =>
        {
            while (!stop.IsCancellationRequested)
            {
                var text = File.ReadAllText(path);
                if (text != contents[0] && text != contents[1]) torn++;
            }
        });
        reader.Start();
        for (var i = 0; i < 200; i++) AtomicFile.WriteAllText(path, contents[i % 2]);
        stop.Cancel();
        reader.Join();

        Assert.Equal(0, torn);
    }

    [Fact]
    public void Unix_mode_applies_to_the_new_file_even_when_replacing_one()
    {
        if (OperatingSystem.IsWindows()) return;
        var path = _folder.File("key");
        File.WriteAllText(path, "old");
        // The old file is deliberately readable by group and others: if its mode were carried over
        // to the new file, the check below would fail.
        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.OtherRead | UnixFileMode.GroupRead);

        AtomicFile.WriteAllBytes(path, [1, 2, 3], UnixFileMode.UserRead | UnixFileMode.UserWrite);

        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(path));
        Assert.Equal([1, 2, 3], File.ReadAllBytes(path));
    }

    [Fact]
    public void Move_aside_keeps_the_bytes_under_a_timestamped_name_and_never_overwrites()
    {
        var path = _folder.File("prefs.json");
        // One fixed time makes both moves want the same name, which forces the second to add the
        // suffix -1.
        var time = new DateTime(2024, 5, 6, 7, 8, 9, 123);
        File.WriteAllText(path, "one");
        var first = AtomicFile.MoveAside(path, time);
        File.WriteAllText(path, "two");
        var second = AtomicFile.MoveAside(path, time);

        Assert.Equal(_folder.File("prefs.json.broken-20240506-070809-123"), first);
        Assert.Equal(_folder.File("prefs.json.broken-20240506-070809-123-1"), second);
        Assert.Equal("one", File.ReadAllText(first!));
        Assert.Equal("two", File.ReadAllText(second!));
        Assert.False(File.Exists(path));
        // Both files have been moved away, so there is nothing left to move and the result is
        // null.
        Assert.Null(AtomicFile.MoveAside(path));
    }
}
