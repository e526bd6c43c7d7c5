using Quayside.Engine.Content;

namespace Zelkworks;

/// <summary>
/// The game's sounds and their settings. Each sound's clip is content/sounds/{its name}.wav, made by
/// tools/Quayside.SoundTool; volumes stay below 1 so several sounds together do not overload the mix.
/// </summary>
public sealed class AudioLibrary
{
    public ZelkMusicClip[] soundtracks = [new ZelkMusicClip { vol = 0.5f }];

    public ZelkSoundClip Click = new(nameof(Click)) { minVolume = 0.7f, maxVolume = 0.7f, minPitch = 0.97f, maxPitch = 1.03f };
    public ZelkSoundClip Select = new(nameof(Select)) { minVolume = 0.65f, maxVolume = 0.7f, minPitch = 0.95f, maxPitch = 1.05f };
    public ZelkSoundClip Command = new(nameof(Command)) { minVolume = 0.6f, maxVolume = 0.6f };
    public ZelkSoundClip BusHorn = new(nameof(BusHorn)) { minVolume = 0.6f, maxVolume = 0.7f, minPitch = 0.95f, maxPitch = 1.05f, cooldown = 0.3f };
    public ZelkSoundClip BusIgnition = new(nameof(BusIgnition)) { minVolume = 0.5f, maxVolume = 0.55f, minPitch = 0.95f, maxPitch = 1.05f, cooldown = 0.15f };
    public ZelkSoundClip BusHornSingle = new(nameof(BusHornSingle)) { minVolume = 0.45f, maxVolume = 0.5f, minPitch = 0.97f, maxPitch = 1.06f, cooldown = 0.15f };
    public ZelkSoundClip Rocket = new(nameof(Rocket)) { minVolume = 0.6f, maxVolume = 0.6f };
    // Passengers taking their seats one after another climb a scale.
    public ZelkSoundClip AddCrowd = new(nameof(AddCrowd)) { minVolume = 0.6f, maxVolume = 0.6f, minPitch = 1f, maxPitch = 1.5f, incrementalPitchSteps = 8, incrementalPitchCountdown = 0.6f };
    public ZelkSoundClip Wrong = new(nameof(Wrong)) { minVolume = 0.6f, maxVolume = 0.6f, cooldown = 0.2f };
    public ZelkSoundClip AirPlaneIgnition = new(nameof(AirPlaneIgnition)) { minVolume = 0.55f, maxVolume = 0.55f };
    public ZelkSoundClip AirPlaneCall = new(nameof(AirPlaneCall)) { minVolume = 0.6f, maxVolume = 0.6f };
    public ZelkSoundClip GateButton = new(nameof(GateButton)) { minVolume = 0.55f, maxVolume = 0.6f, minPitch = 0.95f, maxPitch = 1.05f };
    public ZelkSoundClip LevelFailed = new(nameof(LevelFailed)) { minVolume = 0.7f, maxVolume = 0.7f };
    public ZelkSoundClip BusFull = new(nameof(BusFull)) { minVolume = 0.5f, maxVolume = 0.5f };
    public ZelkSoundClip Water = new(nameof(Water)) { minVolume = 0.5f, maxVolume = 0.5f };
    public ZelkSoundClip FireBurnOut = new(nameof(FireBurnOut)) { minVolume = 0.5f, maxVolume = 0.5f };

    // Further sounds of the game's interface: coins, panels and messages.
    public ZelkSoundClip CoinEarn = new(nameof(CoinEarn)) { minVolume = 0.55f, maxVolume = 0.55f };
    public ZelkSoundClip GemEarn = new(nameof(GemEarn)) { minVolume = 0.55f, maxVolume = 0.55f };
    public ZelkSoundClip CoinSpend = new(nameof(CoinSpend)) { minVolume = 0.55f, maxVolume = 0.55f };
    public ZelkSoundClip GemSpend = new(nameof(GemSpend)) { minVolume = 0.55f, maxVolume = 0.55f };
    public ZelkSoundClip NotEnough = new(nameof(NotEnough)) { minVolume = 0.6f, maxVolume = 0.6f, cooldown = 0.2f };
    // Coins land one after another: each a step higher.
    public ZelkSoundClip CoinFly = new(nameof(CoinFly)) { minVolume = 0.45f, maxVolume = 0.45f, minPitch = 1f, maxPitch = 1.6f, incrementalPitchSteps = 10, incrementalPitchCountdown = 0.3f, cooldown = 0.03f };
    public ZelkSoundClip Win = new(nameof(Win)) { minVolume = 0.7f, maxVolume = 0.7f };
    // One a star as they land on the win panel, a step higher each.
    public ZelkSoundClip Star = new(nameof(Star)) { minVolume = 0.6f, maxVolume = 0.6f, minPitch = 1f, maxPitch = 1.5f, incrementalPitchSteps = 3, incrementalPitchCountdown = 0.6f };
    public ZelkSoundClip PanelPop = new(nameof(PanelPop)) { minVolume = 0.55f, maxVolume = 0.55f, cooldown = 0.1f };
    public ZelkSoundClip Toast = new(nameof(Toast)) { minVolume = 0.5f, maxVolume = 0.5f };
    // The clock of a timed level has run out.
    public ZelkSoundClip FailGong = new(nameof(FailGong)) { minVolume = 0.65f, maxVolume = 0.65f };

    public const string SoundFolder = "sounds";
    public const string SoundtrackName = "Soundtrack";

    /// <summary>Every sound of the library, in field order.</summary>
    public IEnumerable<ZelkSoundClip> Sounds =>
        typeof(AudioLibrary).GetFields().Where(f => f.FieldType == typeof(ZelkSoundClip)).Select(f => (ZelkSoundClip)f.GetValue(this)!);

    /// <summary>Gives every sound without clips its file (once), and the first soundtrack the loop.</summary>
    public void LoadClips(ContentLibrary content)
    {
        foreach (var sound in Sounds)
            if (sound.clips.Length == 0) sound.clips = [Quayside.Engine.Audio.AudioFiles.Load(content, $"{SoundFolder}/{sound.Name}")];
        if (soundtracks.Length > 0 && soundtracks[0].clip is null)
            soundtracks[0].clip = Quayside.Engine.Audio.AudioFiles.Load(content, $"{SoundFolder}/{SoundtrackName}");
    }
}
