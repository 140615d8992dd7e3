using Pourvana.Engine.Audio;
using Raylib_cs;

namespace Pourvana.Engine.Desktop.Audio;

/// <summary>
/// The audio device of the window host, on Raylib's audio: each clip is loaded once and played through a small
/// pool of aliases that share its samples, so the same clip can sound several times at once.
/// </summary>
public sealed class RaylibAudioDevice : IAudioDevice, IDisposable
{
    /// <summary>Voices one clip can have at once; a further play takes over the one that started first.</summary>
    public const int MaxVoicesPerClip = 8;

    private readonly Log _log;
    private readonly Dictionary<AudioClip, ClipVoices?> _clips = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, Voice> _byId = new();
    private readonly List<Voice> _looping = new();
    private int _lastId;
    private bool _disposed;

    private RaylibAudioDevice(Log log) => _log = log;

    /// <summary>
    /// Opens the default output; when there is none (servers, CI) writes one warning and returns the silent device,
    /// so the game runs on without sound.
    /// </summary>
    public static IAudioDevice TryCreate(Log log)
    {
        Raylib.InitAudioDevice();
        if (Raylib.IsAudioDeviceReady()) return new RaylibAudioDevice(log);
        log.Warning("No audio output device was found: the game runs without sound.");
        return new SilentAudioDevice();
    }

    public bool IsAvailable => !_disposed;

    public void Preload(AudioClip clip) => VoicesOf(clip);

    public int Play(AudioClip clip, float volume, bool loop)
    {
        var voices = VoicesOf(clip);
        if (voices == null) return 0;
        var voice = voices.Free();
        if (voice.Id != 0) Release(voice);
        voice.Id = NextId();
        voice.Loop = loop;
        _byId[voice.Id] = voice;
        if (loop) _looping.Add(voice);
        Raylib.SetSoundVolume(voice.Sound, Math.Clamp(float.IsNaN(volume) ? 0f : volume, 0f, 1f));
        Raylib.PlaySound(voice.Sound);
        return voice.Id;
    }

    public void Stop(int voice)
    {
        if (!_byId.TryGetValue(voice, out var v)) return;
        Raylib.StopSound(v.Sound);
        Release(v);
    }

    public bool IsPlaying(int voice)
    {
        if (!_byId.TryGetValue(voice, out var v)) return false;
        if (v.Loop || Raylib.IsSoundPlaying(v.Sound)) return true;
        Release(v);
        return false;
    }

    public void Update()
    {
        // Raylib's sounds have no loop flag: a looping voice that ran out starts again.
        for (var i = 0; i < _looping.Count; i++)
        {
            var v = _looping[i];
            if (!Raylib.IsSoundPlaying(v.Sound)) Raylib.PlaySound(v.Sound);
        }
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        foreach (var voices in _clips.Values) voices?.Unload();
        _clips.Clear();
        _byId.Clear();
        _looping.Clear();
        Raylib.CloseAudioDevice();
    }

    private ClipVoices? VoicesOf(AudioClip clip)
    {
        if (_disposed) return null;
        if (_clips.TryGetValue(clip, out var voices)) return voices;
        var sound = Raylib.LoadSound(clip.File);
        if (Raylib.IsSoundValid(sound)) voices = new ClipVoices(sound);
        else _log.Warning($"{clip.File}: the sound '{clip.Name}' could not be loaded; it stays silent.");
        _clips[clip] = voices;
        return voices;
    }

    private void Release(Voice v)
    {
        _byId.Remove(v.Id);
        if (v.Loop) _looping.Remove(v);
        v.Id = 0;
        v.Loop = false;
    }

    private int NextId()
    {
        _lastId = _lastId == int.MaxValue ? 1 : _lastId + 1;
        return _lastId;
    }

    /// <summary>One playing slot: an alias of a clip's sound and the id of the voice it plays now (0 when free).</summary>
    private sealed class Voice(Sound sound, bool isAlias)
    {
        public Sound Sound { get; } = sound;
        public bool IsAlias { get; } = isAlias;
        public int Id { get; set; }
        public bool Loop { get; set; }
    }

    /// <summary>A loaded clip and the voices made for it so far.</summary>
    private sealed class ClipVoices
    {
        private readonly List<Voice> _voices = new(MaxVoicesPerClip);

        public ClipVoices(Sound sound) => _voices.Add(new Voice(sound, isAlias: false));

        /// <summary>A voice that is not sounding, a new alias while there is room, or else the oldest voice (ids grow with time).</summary>
        public Voice Free()
        {
            Voice oldest = _voices[0];
            foreach (var v in _voices)
            {
                if (!v.Loop && !Raylib.IsSoundPlaying(v.Sound)) return v;
                if (v.Id < oldest.Id) oldest = v;
            }
            if (_voices.Count >= MaxVoicesPerClip) return oldest;
            var alias = new Voice(Raylib.LoadSoundAlias(_voices[0].Sound), isAlias: true);
            _voices.Add(alias);
            return alias;
        }

        public void Unload()
        {
            // Aliases share the first sound's samples, so they go first.
            for (var i = _voices.Count - 1; i >= 0; i--)
            {
                var v = _voices[i];
                if (v.IsAlias) Raylib.UnloadSoundAlias(v.Sound);
                else Raylib.UnloadSound(v.Sound);
            }
        }
    }
}
