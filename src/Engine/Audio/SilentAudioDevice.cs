namespace Pourvana.Engine.Audio;

/// <summary>No audio device: every voice is silent and finishes at once.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    public bool IsAvailable => false;

    public void Preload(AudioClip clip) { }

    public int Play(AudioClip clip, float volume, bool loop) => 0;

    public void Stop(int voice) { }

    public bool IsPlaying(int voice) => false;

    public void Update() { }
}
