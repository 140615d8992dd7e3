namespace Pourvana.Engine.Audio;

/// <summary>Where sounds are played: the desktop host's audio device, or silence.</summary>
public interface IAudioDevice
{
    bool IsAvailable { get; }

    /// <summary>Loads the clip's samples now, so its first play does not wait for the disk.</summary>
    void Preload(AudioClip clip);

    /// <summary>Starts a voice; returns its id (0 when nothing plays).</summary>
    int Play(AudioClip clip, float volume, bool loop);

    /// <summary>Stops one voice; an id that has finished or was never given is ignored.</summary>
    void Stop(int voice);

    bool IsPlaying(int voice);

    /// <summary>Once a frame, from the host: keeps looping voices going.</summary>
    void Update();
}
