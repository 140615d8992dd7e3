/*
 * Checks how SoundController answers POUR_WATER on a small scene holding just the event bus, the
 * controller and an AudioSource. Each test sets the two switches in the pool, raises the event
 * with a length in seconds, advances the host's clock and reads the plays and stops from a
 * RecordingAudioDevice. That device never ends a voice by itself, so each recorded stop comes from
 * a call to it.
 */
using Pourvana.Engine;
using Pourvana.Engine.Audio;
using Pourvana.Game.Tests.TestSupport;

namespace Pourvana.Game.Tests.Sound;

public class SoundControllerTests
{
    /// <summary>
    /// Longer than the 0.6 s pours, so a sound ending at 0.6 s was cut and did not run out.
    /// </summary>
    private const float CLIP_LENGTH = 1.5f;

    private readonly FreshGame _game;
    private readonly RecordingAudioDevice _audio;

    /// <summary>
    /// FreshGame empties the registries, so the config is pooled after it. Device and config are
    /// both in place before the scene loads and its components start.
    /// </summary>
    public SoundControllerTests()
    {
        var sounds = new SoundCatalog();
        sounds.Add(new AudioClip("pour", "pour.wav", CLIP_LENGTH));
        _game = new FreshGame(new RuntimeOptions { Sounds = sounds });
        _audio = new RecordingAudioDevice(_game.Runtime);
        _game.Runtime.Audio = _audio;
        Pool.Set(new GameConfig { soundData = new SoundData { pourWater = "pour" } });
        var scene = _game.Host.CreateScene();
        var bus = scene.CreateNode("EventController");
        bus.AddComponent<EventController>();
        var node = bus.AddChild("Sound");
        node.AddComponent<SoundController>();
        node.AddComponent<AudioSource>();
        _game.Host.LoadScene(scene);
        _game.Host.RunFrame();
    }

    private static void Pour(float seconds) => EventController.RaiseEvent(EventList.Sound.POUR_WATER, new EventParam(null, seconds));

    [Theory]
    [InlineData(true, true, 1)]
    [InlineData(false, true, 0)]
    [InlineData(true, false, 0)]
    [InlineData(false, false, 0)]
    public void A_pour_sounds_only_when_the_game_switch_and_the_player_setting_both_allow_it(bool isHaveSound, bool isSoundOn, int plays)
    {
        Pool.Get<global::Game>().isHaveSound = isHaveSound;
        Pool.Get<PlayerSecret>().isSoundOn = isSoundOn;

        Pour(0.6f);
        _game.Host.RunSeconds(1);

        Assert.Equal(plays, _audio.Plays.Count);
    }

    [Fact]
    public void The_sound_is_cut_off_after_the_pour_s_length_though_the_clip_is_longer()
    {
        Pool.Get<global::Game>().isHaveSound = true;
        Pool.Get<PlayerSecret>().isSoundOn = true;

        Pour(0.6f);
        var start = _audio.Plays.Single().Time;
        _game.Host.RunSeconds(0.55f);
        Assert.True(_audio.AnyPlaying);
        // Now 0.65 s in, just past the pour's 0.6 s; the check before it stood at 0.55 s.
        _game.Host.RunSeconds(0.1f);

        Assert.False(_audio.AnyPlaying);
        // Compares to one decimal, which leaves room for the stop landing on a frame after the
        // exact moment.
        Assert.Equal(0.6, _audio.Stops.Single() - start, 1);
    }

    [Fact]
    public void A_hurried_pour_s_sound_ends_with_the_hurried_stream()
    {
        Pool.Get<global::Game>().isHaveSound = true;
        Pool.Get<PlayerSecret>().isSoundOn = true;

        Pour(0.6f);
        var start = _audio.Plays.Single().Time;
        // Set once the sound is already running: the pending stop must follow the tween scale, so
        // 0.6 s shrinks to 0.6 / 3 = 0.2 s.
        _game.Runtime.Tweens.TimeScale = 3;
        _game.Host.RunSeconds(0.3f);

        Assert.False(_audio.AnyPlaying);
        Assert.Equal(0.2, _audio.Stops.Single() - start, 1);
    }

    [Fact]
    public void Turning_the_setting_off_mid_pour_lets_that_sound_finish_and_silences_the_next_pour()
    {
        Pool.Get<global::Game>().isHaveSound = true;
        var player = Pool.Get<PlayerSecret>();
        player.isSoundOn = true;

        Pour(0.6f);
        _game.Host.RunSeconds(0.2f);
        player.isSoundOn = false;
        Assert.True(_audio.AnyPlaying);
        // Reaches 0.7 s, past the first sound's end, so the second pour starts with nothing
        // playing.
        _game.Host.RunSeconds(0.5f);
        Pour(0.6f);
        _game.Host.RunSeconds(1);

        Assert.Single(_audio.Plays);
        Assert.Single(_audio.Stops);
    }

    [Fact]
    public void The_end_of_the_first_of_two_overlapping_pours_silences_both()
    {
        Pool.Get<global::Game>().isHaveSound = true;
        Pool.Get<PlayerSecret>().isSoundOn = true;

        Pour(0.6f);
        _game.Host.RunSeconds(0.3f);
        Pour(0.6f);
        // At 0.65 s the first pour's end has passed, but the second's own end would come at 0.9 s,
        // so its silence comes from the first stop.
        _game.Host.RunSeconds(0.35f);

        Assert.Equal(2, _audio.Plays.Count);
        Assert.False(_audio.AnyPlaying);
    }
}
