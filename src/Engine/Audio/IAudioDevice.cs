namespace Pourvana.Engine.Audio;

/// <summary>Where sounds are played: the desktop host's audio device, or silence.</summary>
public interface IAudioDevice
{
    bool IsAvailable { get; }

    /// <summary>Starts a voice; returns its id (0 when nothing plays).</summary>
    int Play(AudioClip clip, float volume, bool loop);

    void Stop(int voice);

    bool IsPlaying(int voice);
}
