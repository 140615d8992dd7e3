using Pourvana.Engine.Scene;

namespace Pourvana.Engine.Audio;

/// <summary>
/// Plays clips from a node through the runtime's audio device: one main clip (optionally looping) and any number
/// of overlapping one-shots; stopping the source silences all of them.
/// </summary>
public sealed class AudioSource : Component
{
    private const int ExpectedVoices = 4;

    private readonly List<int> _voices = new(ExpectedVoices);
    private float _volume = 1f;
    private int _main;

    /// <summary>What <see cref="Play"/> plays.</summary>
    public AudioClip? Clip { get; set; }

    /// <summary>0 to 1; applies to voices started after it is set.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Whether <see cref="Play"/> repeats the clip until stopped.</summary>
    public bool Loop { get; set; }

    /// <summary>Whether any voice of this source is still sounding.</summary>
    public bool IsPlaying
    {
        get
        {
            Prune();
            return _voices.Count > 0;
        }
    }

    /// <summary>Plays <see cref="Clip"/> from its start, replacing the main voice (one-shots go on).</summary>
    public void Play()
    {
        if (Clip == null || !IsActiveAndEnabled) return;
        if (_main != 0)
        {
            Runtime.Audio.Stop(_main);
            _voices.Remove(_main);
        }
        _main = Start(Clip, _volume, Loop);
    }

    /// <summary>Plays a clip once on top of whatever this source is playing; <paramref name="volumeScale"/> multiplies <see cref="Volume"/>.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        if (!IsActiveAndEnabled) return;
        Start(clip, _volume * (volumeScale > 0f ? MathF.Min(volumeScale, 1f) : 0f), loop: false);
    }

    /// <summary>Silences every voice of this source, the main clip and the one-shots.</summary>
    public void Stop()
    {
        var device = Runtime.Audio;
        for (var i = 0; i < _voices.Count; i++) device.Stop(_voices[i]);
        _voices.Clear();
        _main = 0;
    }

    protected override void OnDisabled() => Stop();

    private int Start(AudioClip clip, float volume, bool loop)
    {
        Prune();
        var voice = Runtime.Audio.Play(clip, volume, loop);
        if (voice != 0) _voices.Add(voice);
        return voice;
    }

    private void Prune()
    {
        var device = Runtime.Audio;
        for (var i = _voices.Count - 1; i >= 0; i--)
        {
            if (device.IsPlaying(_voices[i])) continue;
            if (_voices[i] == _main) _main = 0;
            _voices.RemoveAt(i);
        }
    }
}
