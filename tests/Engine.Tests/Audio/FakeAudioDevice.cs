/*
 * Stands in for real audio output by keeping lists in memory. Play starts a voice that stays in
 * Playing until Stop or Finish removes it; time never ends one.
 */
using Pourvana.Engine.Audio;

namespace Pourvana.Engine.Tests.Audio;

/// <summary>An audio device that remembers what it was asked to play; a test ends voices with <see cref="Finish"/>.</summary>
internal sealed class FakeAudioDevice : IAudioDevice
{
    public readonly record struct Voice(int Id, AudioClip Clip, float Volume, bool Loop);

    private int _next;

    public List<Voice> Started { get; } = new();
    public HashSet<int> Playing { get; } = new();
    public List<int> Stopped { get; } = new();

    public bool IsAvailable => true;

    public void Preload(AudioClip clip) { }

    public int Play(AudioClip clip, float volume, bool loop)
    {
        var id = ++_next;
        Started.Add(new Voice(id, clip, volume, loop));
        Playing.Add(id);
        return id;
    }

    public void Stop(int voice)
    {
        // Only a voice still playing is recorded, so stopping a finished or unknown one leaves no
        // trace.
        if (Playing.Remove(voice)) Stopped.Add(voice);
    }

    public bool IsPlaying(int voice) => Playing.Contains(voice);

    public void Update() { }

    /// <summary>
    /// Ends a voice as if its clip ran out, without adding it to Stopped.
    /// </summary>
    public void Finish(int voice) => Playing.Remove(voice);
}
