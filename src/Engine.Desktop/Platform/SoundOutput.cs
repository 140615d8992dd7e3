namespace Pourvana.Engine.Desktop.Platform;

/// <summary>
/// Whether an audio output can exist at all: on Linux a sound server socket or a sound card. Checked before the
/// audio library is started, which otherwise fills the terminal with the sound system's complaints on machines
/// without any (servers, CI).
/// </summary>
internal static class SoundOutput
{
    private const string CardList = "/proc/asound/cards";

    public static bool MayExist()
    {
        if (!OperatingSystem.IsLinux()) return true;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER"))) return true;
        var runtimeDir = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        if (!string.IsNullOrEmpty(runtimeDir)
            && (File.Exists(Path.Combine(runtimeDir, "pulse", "native")) || File.Exists(Path.Combine(runtimeDir, "pipewire-0"))))
            return true;
        try
        {
            return File.Exists(CardList) && !File.ReadAllText(CardList).Contains("no soundcards", StringComparison.Ordinal);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
