/*
 * Stands in for a real audio device by keeping a set of live voice numbers and stamping each start
 * and stop with the runtime's game time.
 */
using Pourvana.Engine;
using Pourvana.Engine.Audio;

namespace Pourvana.Game.Tests.TestSupport;

/// <summary>An audio device that sounds nothing and notes, with the game time, every voice started and stopped.</summary>
internal sealed class RecordingAudioDevice(Runtime runtime) : IAudioDevice
{
    private readonly HashSet<int> _playing = new();
    private int _next;

    public List<(string Clip, double Time)> Plays { get; } = new();
    public List<double> Stops { get; } = new();

    public bool IsAvailable => true;

    public bool AnyPlaying => _playing.Count > 0;

    public void Preload(AudioClip clip) { }

    public int Play(AudioClip clip, float volume, bool loop)
    {
        Plays.Add((clip.Name, runtime.Time.Time));
        // Voices count up from 1 and are not reused; one stays live until Stop, whatever the
        // clip's length or loop flag.
        _playing.Add(++_next);
        return _next;
    }

    public void Stop(int voice)
    {
        // Stopping an unknown or already stopped voice records nothing.
        if (_playing.Remove(voice)) Stops.Add(runtime.Time.Time);
    }

    public bool IsPlaying(int voice) => _playing.Contains(voice);

    public void Update() { }
}
