/*
 * Drives an audio source inside a headless host and judges it by what reaches a fake device.
 * NewSource wires the device, scene and source together and runs one frame, so each test begins
 * with a live source and nothing played. The fake numbers its voices from 1 in the order they
 * start, and the tests use those numbers to tell voices apart.
 */
using Pourvana.Engine.Audio;
using Pourvana.Engine.Hosting;

namespace Pourvana.Engine.Tests.Audio;

public class AudioSourceTests
{
    private static readonly AudioClip Pour = new("pour", "pour.wav", 2f);
    private static readonly AudioClip Coin = new("coin", "coin.wav", 0.5f);

    private static (HeadlessHost host, AudioSource source, FakeAudioDevice device) NewSource()
    {
        var host = new HeadlessHost();
        var device = new FakeAudioDevice();
        // The fake takes its place before the scene exists, so nothing in the scene can play on
        // another device.
        host.Runtime.Audio = device;
        var scene = host.CreateScene();
        var source = scene.CreateNode("sound").AddComponent<AudioSource>();
        host.LoadScene(scene);
        host.RunFrame();
        return (host, source, device);
    }

    [Fact]
    public void One_shots_overlap_and_Stop_silences_every_voice_of_the_source()
    {
        var (_, source, device) = NewSource();
        source.Volume = 0.8f;
        source.PlayOneShot(Pour);
        source.PlayOneShot(Pour, 0.5f);
        Assert.Equal(2, device.Playing.Count);
        // A one-shot's own scale multiplies the source's volume: 0.8 × 1 and 0.8 × 0.5.
        Assert.Equal([0.8f, 0.4f], device.Started.Select(v => v.Volume));
        Assert.All(device.Started, v => Assert.False(v.Loop));
        Assert.True(source.IsPlaying);

        source.Stop();
        Assert.Empty(device.Playing);
        Assert.Equal(2, device.Stopped.Count);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Play_restarts_the_main_clip_with_its_settings_and_leaves_one_shots_alone()
    {
        var (_, source, device) = NewSource();
        source.Clip = Pour;
        source.Loop = true;
        source.Volume = 3f;
        source.Play();
        source.PlayOneShot(Coin);
        source.Play();
        // The volume of 3 reaches the device as 1. Voice 1 is the first Play, 2 the coin and 3 the
        // second Play, which stops voice 1 only.
        Assert.Equal(new FakeAudioDevice.Voice(1, Pour, 1f, true), device.Started[0]);
        Assert.Equal([1], device.Stopped);
        Assert.Equal([2, 3], device.Playing.Order());
    }

    [Fact]
    public void A_source_stops_playing_when_its_voices_finish()
    {
        var (_, source, device) = NewSource();
        source.PlayOneShot(Coin);
        source.PlayOneShot(Pour);
        device.Finish(1);
        Assert.True(source.IsPlaying);
        device.Finish(2);
        Assert.False(source.IsPlaying);
        // Both voices have already ended, so this Stop must leave the device's stopped list empty.
        source.Stop();
        Assert.Empty(device.Stopped);
    }

    [Fact]
    public void Deactivating_the_node_stops_the_sound_and_an_inactive_source_plays_nothing()
    {
        var (_, source, device) = NewSource();
        source.Clip = Pour;
        source.Play();
        source.Node.SetActive(false);
        Assert.Empty(device.Playing);
        source.Play();
        source.PlayOneShot(Coin);
        // The one start is the Play made while the node was active; the two later calls never
        // reach the device.
        Assert.Single(device.Started);
    }

    [Fact]
    public void Without_an_audio_device_nothing_plays_and_nothing_fails()
    {
        var (host, source, _) = NewSource();
        // The swap comes after the source has run a frame, so the source has to use the runtime's
        // current device when it plays.
        host.Runtime.Audio = new SilentAudioDevice();
        source.Clip = Pour;
        source.Play();
        source.PlayOneShot(Coin);
        Assert.False(source.IsPlaying);
        source.Stop();
    }
}
