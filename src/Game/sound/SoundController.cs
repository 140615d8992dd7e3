using Pourvana.Engine.Audio;

/// <summary>
/// Plays the pour sound when a tube starts to pour and cuts it off when the pour is over, and the short effects
/// (button click, coin, win, completed tube) over it, while both the game's sound switch and the player's sound
/// setting allow it.
/// </summary>
public sealed class SoundController : _BaseController, IController, IEventListener, IEventStart
{
    // A burst of coins lands within a few frames; more than one clink per gap only gets louder.
    private const float COIN_MIN_GAP_SECONDS = 0.06f;

    /// <summary>The effects' own source, so the end of a pour, which stops its source, never cuts them.</summary>
    public AudioSource effectAudio = null!;

    private AudioSource m_Audio = null!;
    private double m_LastCoinTime = double.NegativeInfinity;

    public void LocateController() => Controllers.Add(this);

    public void BehaviourStart() =>
        m_Audio = SingleGet<AudioSource>() ?? throw new InvalidOperationException("The sound controller's node has no audio source");

    public void OnEventRaise(string gameEvent, EventParam param)
    {
        if (!Game.isHaveSound) return;
        var sound = Config.soundData;
        switch (gameEvent)
        {
            case EventList.Sound.POUR_WATER:
                if (param.p0 is float time) PlayPourWaterSound(time);
                else Runtime.Log.Warning("Sound.POUR_WATER without its length in seconds");
                break;
            case EventList.Sound.CLICK:
                PlayEffect(sound.click);
                break;
            case EventList.Sound.COIN:
                PlayCoin(sound.coin);
                break;
            case EventList.Sound.TUBE_COMPLETE:
                PlayEffect(sound.tubeComplete);
                break;
            case EventList.GamePlay.GAME_OVER:
                PlayEffect(sound.win);
                break;
        }
    }

    public void PlayPourWaterSound(float time) => PlayAudio(Runtime.Sounds.Get(Config.soundData.pourWater), time);

    public void PlayAudio(AudioClip audio, float time)
    {
        if (PlayerData.isSoundOn) StartRoutine(IE_PlayAudio(audio, time));
    }

    // One-shots may overlap; stopping the source silences all of them, so the end of one pour cuts another short.
    private IEnumerator<object?> IE_PlayAudio(AudioClip audio, float time)
    {
        m_Audio.PlayOneShot(audio, Config.soundData.pourWaterVolume);
        // A hurried pour runs its tweens faster than game time, and the sound keeps to the pour.
        for (var elapsed = 0f; elapsed < time; elapsed += Runtime.Time.DeltaTime * Runtime.Tweens.TimeScale) yield return null;
        m_Audio.Stop();
    }

    private void PlayCoin(SoundEffect coin)
    {
        var now = Runtime.Time.RealtimeSinceStartup;
        if (now - m_LastCoinTime < COIN_MIN_GAP_SECONDS) return;
        m_LastCoinTime = now;
        PlayEffect(coin);
    }

    private void PlayEffect(SoundEffect effect)
    {
        if (PlayerData.isSoundOn) effectAudio.PlayOneShot(Runtime.Sounds.Get(effect.clip), effect.volume);
    }
}
