/*
 * Tests how an audio source keeps its own playback time and what it asks of the sound device.
 * Setup gives a host whose output writes requests down as text; a test then drives the source,
 * runs frames of 0.1 s and compares the list. Time moves only when the host steps, so the end of a
 * clip follows from frame count, pitch and clip length. The output has to be in the host before
 * the source plays, or the request goes to the output the host had before.
 */
using Quayside.Engine.Audio;
using Quayside.Engine.Hosting;
using Quayside.Engine.Logging;

namespace Quayside.Engine.Tests.Audio;

public class AudioSourceTests
{
    /// <summary>
    /// Five frames make up the 0.5 s of Horn at pitch 1, while the 0.25 s of Click run out within
    /// the third, at 0.3 s.
    /// </summary>
    private const float Frame = 0.1f;
    private static readonly AudioClip Horn = new("BusHorn", "Sounds/BusHorn", 0.5f);
    private static readonly AudioClip Click = new("Click", "Sounds/Click", 0.25f);

    /// <summary>Writes down what the game asked the sound device to do.</summary>
    private sealed class RecordingOutput : IAudioOutput
    {
        public readonly List<string> Calls = new();
        /// <summary>
        /// The loop flag is written only when set, so a single string pins voice, clip, volume,
        /// pitch and looping at once.
        /// </summary>
        public void Play(AudioSource source, int voice, AudioClip clip, float volume, float pitch, bool loop) =>
            Calls.Add($"play {voice} {clip.Name} v={volume} p={pitch}{(loop ? " loop" : "")}");
        public void Adjust(AudioSource source, int voice, float volume, float pitch) => Calls.Add($"adjust {voice} v={volume} p={pitch}");
        public void Stop(AudioSource source, int voice) => Calls.Add($"stop {voice}");
    }

    /// <summary>
    /// Throws on Play alone, and counts before throwing, so the failed call is in the total and
    /// later calls would show there too.
    /// </summary>
    private sealed class BrokenOutput : IAudioOutput
    {
        public int Calls;
        public void Play(AudioSource source, int voice, AudioClip clip, float volume, float pitch, bool loop) { Calls++; throw new IOException("device gone"); }
        public void Adjust(AudioSource source, int voice, float volume, float pitch) => Calls++;
        public void Stop(AudioSource source, int voice) => Calls++;
    }

    private static (GameHost host, AudioSource source, RecordingOutput output) Setup()
    {
        var host = new GameHost();
        var output = new RecordingOutput();
        host.AudioOutput = output;
        var source = host.Scenes.ActiveScene.CreateObject("Audio").AddComponent<AudioSource>();
        return (host, source, output);
    }

    [Fact]
    public void A_clip_plays_for_its_length_then_stops_its_voice()
    {
        var (host, source, output) = Setup();
        // The host comes out of a tuple, so it takes a second variable to have it disposed at the
        // end of the test.
        using var _ = host;
        source.Clip = Horn;
        source.Volume = 0.8f;
        source.Pitch = 1.2f;
        source.Play();
        Assert.True(source.IsPlaying);

        host.RunFrames(4, Frame); // 0.4 s at pitch 1.2 = 0.48 s of a 0.5 s clip
        Assert.True(source.IsPlaying);
        // The fifth frame takes the clip to 0.6 s, past its 0.5 s, and the stop for voice 1 goes
        // out without a call to Stop.
        host.RunFrames(1, Frame);
        Assert.False(source.IsPlaying);
        Assert.Equal(new[] { "play 1 BusHorn v=0.8 p=1.2", "stop 1" }, output.Calls);
    }

    [Theory]
    [InlineData(false, 0f, false)] // real time: a paused game still hears its sounds end
    [InlineData(true, 0f, true)]   // game time: stands still at time scale 0
    [InlineData(true, 1f, false)]
    public void Playback_time_follows_real_time_or_game_time(bool followsTimeScale, float timeScale, bool stillPlaying)
    {
        var (host, source, _) = Setup();
        using var _h = host;
        source.FollowsTimeScale = followsTimeScale;
        source.Clip = Horn;
        source.Play();
        host.Time.TimeScale = timeScale;
        // Ten frames are 1 s of real time, twice the clip, so it can still be playing only where
        // its clock stands still.
        host.RunFrames(10, Frame);
        Assert.Equal(stillPlaying, source.IsPlaying);
    }

    [Fact]
    public void A_looping_clip_keeps_playing_and_wraps_its_time()
    {
        var (host, source, output) = Setup();
        using var _ = host;
        source.Clip = Horn;
        source.Loop = true;
        source.Play();
        host.RunFrames(7, Frame);
        Assert.True(source.IsPlaying);
        // 0.7 s played less one whole length of 0.5 s leaves 0.2 s. Wrapping sends the device
        // nothing, so the list below keeps its single play.
        Assert.Equal(0.2f, source.Time, 3);
        Assert.Equal(new[] { "play 1 BusHorn v=1 p=1 loop" }, output.Calls);
    }

    [Fact]
    public void One_shots_overlap_and_end_on_their_own_and_stop_ends_everything()
    {
        var (host, source, output) = Setup();
        using var _ = host;
        source.Volume = 0.5f;
        source.PlayOneShot(Click);
        // The scale given here multiplies the source's volume: 0.5 * 0.5 is the 0.25 logged for
        // voice 2.
        source.PlayOneShot(Horn, 0.5f);
        // IsPlaying answers for the main clip alone; one-shots are counted apart.
        Assert.False(source.IsPlaying);
        Assert.Equal(2, source.OneShotCount);
        host.RunFrames(3, Frame);
        Assert.Equal(1, source.OneShotCount);

        source.Clip = Horn;
        source.Play();
        source.Stop();
        Assert.Equal(0, source.OneShotCount);
        // Voice 1 is free by now, yet the clip gets voice 3: numbers are not handed out again
        // here. Stop ends the clip's voice first and then the one-shot still running.
        Assert.Equal(
            new[] { "play 1 Click v=0.5 p=1", "play 2 BusHorn v=0.25 p=1", "stop 1", "play 3 BusHorn v=0.5 p=1", "stop 3", "stop 2" },
            output.Calls);
    }

    [Fact]
    public void Mute_volume_and_pitch_changes_reach_playing_voices_and_a_muted_clip_still_runs()
    {
        var (host, source, output) = Setup();
        using var _ = host;
        source.Clip = Horn;
        source.Play();
        source.Mute = true;
        source.Volume = 2f; // clamped
        source.Pitch = 0.5f;
        host.RunFrames(9, Frame); // 0.45 s at half pitch
        Assert.True(source.IsPlaying);
        // Each setter sends its change at once, before a frame runs. The volume change still logs
        // 0 because mute wins over it, and unmuting later brings back 1, the clamped form of 2.
        Assert.Equal(new[] { "play 1 BusHorn v=1 p=1", "adjust 1 v=0 p=1", "adjust 1 v=0 p=1", "adjust 1 v=0 p=0.5" }, output.Calls);
        source.Mute = false;
        Assert.Equal("adjust 1 v=1 p=0.5", output.Calls[^1]);
    }

    [Fact]
    public void Play_on_awake_starts_when_enabled_and_disabling_or_destroying_stops()
    {
        var (host, source, output) = Setup();
        using var _ = host;
        // The builder sets the clip and PlayOnAwake before the object is enabled, which is why the
        // music already plays when Build returns, with no frame run.
        var obj = host.Scenes.ActiveScene.Build("Music", o =>
        {
            var s = o.AddComponent<AudioSource>();
            s.Clip = Horn;
            s.Loop = true;
            s.PlayOnAwake = true;
        });
        var music = obj.GetComponent<AudioSource>()!;
        Assert.True(music.IsPlaying);

        obj.SetActive(false);
        Assert.False(music.IsPlaying);
        obj.SetActive(true);
        // Enabling again starts the clip anew under voice 2 instead of taking up the stopped voice
        // 1.
        Assert.True(music.IsPlaying);
        obj.Destroy();
        host.Step(Frame);
        Assert.False(music.IsPlaying);
        Assert.Equal(new[] { "play 1 BusHorn v=1 p=1 loop", "stop 1", "play 2 BusHorn v=1 p=1 loop", "stop 2" }, output.Calls);

        source.Enabled = false;
        source.Clip = Click;
        source.Play();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Without_a_sound_device_sources_still_keep_time()
    {
        using var host = new GameHost();
        Assert.IsType<SilentAudioOutput>(host.AudioOutput);
        var source = host.Scenes.ActiveScene.CreateObject("Audio").AddComponent<AudioSource>();
        source.Clip = Click;
        source.Play();
        host.RunUntil(() => !source.IsPlaying, 1f, Frame);
        // Click lasts 0.25 s, but its end is noticed only on a frame, so the clock stands at 0.3
        // s.
        Assert.Equal(0.3f, host.Time.RealTime, 3);
    }

    [Fact]
    public void A_failing_sound_device_is_switched_off_with_one_warning()
    {
        using var host = new GameHost();
        var broken = new BrokenOutput();
        host.AudioOutput = broken;
        var source = host.Scenes.ActiveScene.CreateObject("Audio").AddComponent<AudioSource>();
        using var log = Log.Capture();

        source.PlayOneShot(Click);
        source.PlayOneShot(Click);
        host.RunFrames(5, Frame);

        // The first one-shot throws inside Play, and the silent output takes the broken one's
        // place. The second one-shot and the five frames therefore no longer reach it, and the
        // count stays at 1.
        Assert.Equal(1, broken.Calls);
        Assert.IsType<SilentAudioOutput>(host.AudioOutput);
        Assert.Single(log.Entries, e => e.Level == LogLevel.Warning);
    }

    [Fact]
    public void Clip_lengths_that_are_not_numbers_or_negative_count_as_zero()
    {
        Assert.Equal(0f, new AudioClip("a", "a", -1f).Length);
        // NaN compares false with every number, so a check for "less than zero" alone would let it
        // through.
        Assert.Equal(0f, new AudioClip("a", "a", float.NaN).Length);
        Assert.Equal(2f, new AudioClip("a", "a", 2f).Length);
    }
}
