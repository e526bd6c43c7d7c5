namespace Zelkworks;

/// <summary>The game's named sounds. Minimal for now: one entry per sound, without clips.</summary>
public sealed class AudioLibrary
{
    public ZelkSoundClip Click = new(nameof(Click));
    public ZelkSoundClip Select = new(nameof(Select));
    public ZelkSoundClip Command = new(nameof(Command));
    public ZelkSoundClip BusHorn = new(nameof(BusHorn));
    public ZelkSoundClip BusIgnition = new(nameof(BusIgnition));
    public ZelkSoundClip BusHornSingle = new(nameof(BusHornSingle));
    public ZelkSoundClip Rocket = new(nameof(Rocket));
    public ZelkSoundClip AddCrowd = new(nameof(AddCrowd));
    public ZelkSoundClip Wrong = new(nameof(Wrong));
    public ZelkSoundClip AirPlaneIgnition = new(nameof(AirPlaneIgnition));
    public ZelkSoundClip AirPlaneCall = new(nameof(AirPlaneCall));
    public ZelkSoundClip GateButton = new(nameof(GateButton));
    public ZelkSoundClip LevelFailed = new(nameof(LevelFailed));
}
