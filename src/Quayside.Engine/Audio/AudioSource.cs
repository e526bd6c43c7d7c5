using Quayside.Engine.Logging;
using Quayside.Engine.Scene;

namespace Quayside.Engine.Audio;

/// <summary>
/// Plays clips from a scene object through the host's <see cref="IAudioOutput"/>. Playback is tracked here, so
/// <see cref="IsPlaying"/> and <see cref="Time"/> answer the same with or without a sound device. Time runs in real
/// seconds (sound does not slow down with the game) unless <see cref="FollowsTimeScale"/> is set, at the pitch's rate.
/// Disabling or destroying the source stops it.
/// </summary>
public sealed class AudioSource : Component
{
    private readonly List<Voice> _oneShots = new();
    private float _volume = 1f;
    private float _pitch = 1f;
    private bool _mute;
    private int _mainVoice;
    private int _nextVoice = 1;

    private sealed class Voice(int id, AudioClip clip, float volumeScale)
    {
        public int Id { get; } = id;
        public AudioClip Clip { get; } = clip;
        public float VolumeScale { get; } = volumeScale;
        public float Time { get; set; }
    }

    public AudioClip? Clip { get; set; }

    /// <summary>0 to 1.</summary>
    public float Volume
    {
        get => _volume;
        set { _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f); Readjust(); }
    }

    /// <summary>Playback rate; 1 is the clip as recorded.</summary>
    public float Pitch
    {
        get => _pitch;
        set { _pitch = float.IsFinite(value) ? value : 1f; Readjust(); }
    }

    public bool Loop { get; set; }

    /// <summary>A muted source keeps playing, silently.</summary>
    public bool Mute
    {
        get => _mute;
        set { _mute = value; Readjust(); }
    }

    /// <summary>Plays <see cref="Clip"/> when the source is enabled.</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>Playback follows game time (stands still when the game is paused) instead of real time.</summary>
    public bool FollowsTimeScale { get; set; }

    /// <summary>The clip started by <see cref="Play"/> is playing (one-shots are not counted).</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>Seconds into the clip started by <see cref="Play"/>.</summary>
    public float Time { get; private set; }

    /// <summary>One-shots still sounding.</summary>
    public int OneShotCount => _oneShots.Count;

    /// <summary>Plays <see cref="Clip"/> from the start, replacing what it was playing.</summary>
    public void Play()
    {
        StopMain();
        if (Clip is null || !IsActiveAndEnabled) return;
        _mainVoice = _nextVoice++;
        IsPlaying = true;
        Time = 0f;
        Send(o => o.Play(this, _mainVoice, Clip, OutputVolume(1f), _pitch, Loop));
    }

    /// <summary>Plays a clip once on top of whatever the source plays; one-shots overlap freely.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        if (clip is null || !IsActiveAndEnabled) return;
        var voice = new Voice(_nextVoice++, clip, float.IsFinite(volumeScale) ? Math.Max(0f, volumeScale) : 1f);
        _oneShots.Add(voice);
        Send(o => o.Play(this, voice.Id, clip, OutputVolume(voice.VolumeScale), _pitch, false));
    }

    /// <summary>Stops the clip and every one-shot.</summary>
    public void Stop()
    {
        StopMain();
        foreach (var v in _oneShots) Send(o => o.Stop(this, v.Id));
        _oneShots.Clear();
    }

    protected override void OnEnable()
    {
        if (PlayOnAwake) Play();
    }

    protected override void OnDisable() => Stop();

    protected override void OnDestroy() => Stop();

    protected internal override void Update()
    {
        var host = SceneObject.Scene?.Host;
        if (host is null) return;
        float dt = (FollowsTimeScale ? host.Time.DeltaTime : host.Time.UnscaledDeltaTime) * Math.Abs(_pitch);
        if (IsPlaying && Clip is not null)
        {
            Time += dt;
            if (Time >= Clip.Length)
            {
                if (Loop) Time = Clip.Length > 0f ? Time % Clip.Length : 0f;
                else StopMain();
            }
        }
        for (int i = _oneShots.Count - 1; i >= 0; i--)
        {
            var v = _oneShots[i];
            v.Time += dt;
            if (v.Time < v.Clip.Length) continue;
            _oneShots.RemoveAt(i);
            SendStop(v.Id);
        }
    }

    private void StopMain()
    {
        if (!IsPlaying) return;
        IsPlaying = false;
        Time = 0f;
        SendStop(_mainVoice);
    }

    private float OutputVolume(float scale) => _mute ? 0f : _volume * scale;

    private void Readjust()
    {
        if (IsPlaying) Send(o => o.Adjust(this, _mainVoice, OutputVolume(1f), _pitch));
        foreach (var v in _oneShots) Send(o => o.Adjust(this, v.Id, OutputVolume(v.VolumeScale), _pitch));
    }

    private void Send(Action<IAudioOutput> call) => Send(call, static (o, _, c) => c(o));

    /// <summary>Stops a voice without a closure: sounds end in the middle of play.</summary>
    private void SendStop(int voice) => Send(voice, static (o, source, v) => o.Stop(source, v));

    private void Send<T>(T state, Action<IAudioOutput, AudioSource, T> call)
    {
        var host = SceneObject?.Scene?.Host;
        if (host is null) return;
        try
        {
            call(host.AudioOutput, this, state);
        }
        catch (Exception e)
        {
            // A failing sound device must not stop play: go quiet for the rest of the run.
            Log.Warning($"Sound output failed and is switched off: {e.Message}");
            host.AudioOutput = SilentAudioOutput.Instance;
        }
    }
}
