using Pourvana.Engine.Audio;

/// <summary>
/// Plays the pour sound when a tube starts to pour and cuts it off when the pour is over, while both the
/// game's sound switch and the player's sound setting allow it.
/// </summary>
public sealed class SoundController : _BaseController, IController, IEventListener, IEventStart
{
    private AudioSource m_Audio = null!;

    public void LocateController() => Controllers.Add(this);

    public void BehaviourStart() =>
        m_Audio = SingleGet<AudioSource>() ?? throw new InvalidOperationException("The sound controller's node has no audio source");

    public void OnEventRaise(string gameEvent, EventParam param)
    {
        if (gameEvent != EventList.Sound.POUR_WATER || !Game.isHaveSound) return;
        if (param.p0 is float time) PlayPourWaterSound(time);
        else Runtime.Log.Warning("Sound.POUR_WATER without its length in seconds");
    }

    public void PlayPourWaterSound(float time) => PlayAudio(Runtime.Sounds.Get(Config.soundData.pourWater), time);

    public void PlayAudio(AudioClip audio, float time)
    {
        if (PlayerData.isSoundOn) StartRoutine(IE_PlayAudio(audio, time));
    }

    // One-shots may overlap; stopping the source silences all of them, so the end of one pour cuts another short.
    private IEnumerator<object?> IE_PlayAudio(AudioClip audio, float time)
    {
        m_Audio.PlayOneShot(audio);
        // A hurried pour runs its tweens faster than game time, and the sound keeps to the pour.
        for (var elapsed = 0f; elapsed < time; elapsed += Runtime.Time.DeltaTime * Runtime.Tweens.TimeScale) yield return null;
        m_Audio.Stop();
    }
}
