using Quayside.Engine.Audio;
using Quayside.Engine.Randomness;
using Time = Quayside.Engine.Timing.Time;

namespace Zelkworks;

/// <summary>
/// A named sound: clips to pick from, volume and pitch ranges, a replay cooldown, and optionally a pitch that climbs
/// one step with each quick repeat (<see cref="incrementalPitchSteps"/> of at least 2) and falls back after a pause.
/// </summary>
public sealed class ZelkSoundClip(string name)
{
    public string Name { get; } = name;

    public AudioClip[] clips = [];
    public float minPitch = 1f;
    public float maxPitch = 1f;
    public float minVolume = 1f;
    public float maxVolume = 1f;
    public float cooldown = 0.01f;
    public int incrementalPitchSteps;
    public float incrementalPitchCountdown;
    // Never played: the first play is not a quick repeat, even at the start of a run.
    internal float _lastPlaytime = float.NegativeInfinity;
    public int playCount;

    public AudioClip? Get_Clip() => clips.Length == 0 ? null : clips[clips.Length == 1 ? 0 : Rand.Range(0, clips.Length)];

    public float Get_Vol() => Rand.Range(minVolume, maxVolume);

    public float Get_Pitch()
    {
        if (incrementalPitchSteps < 2) return Rand.Range(minPitch, maxPitch);
        float now = Time.GameSeconds;
        if (now - _lastPlaytime < incrementalPitchCountdown)
        {
            int step = Math.Min(incrementalPitchSteps, playCount + 1);
            playCount = step;
            _lastPlaytime = now;
            return minPitch + (maxPitch - minPitch) / incrementalPitchSteps * step;
        }
        playCount = 0;
        _lastPlaytime = now;
        return minPitch;
    }

    public override string ToString() => Name;
}
