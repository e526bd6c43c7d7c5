namespace Quayside.SoundTool;

/// <summary>
/// Every sound file of the game, synthesised: each effect of <see cref="Sounds.All"/> and the soundtrack, 16-bit mono.
/// Old .wav files in the folder are removed first, so it holds exactly these.
/// </summary>
public static class SoundFiles
{
    public const int EffectRate = 22050;
    public const int MusicRate = 22050;
    public const string Soundtrack = "Soundtrack";

    /// <summary>Writes every file into <paramref name="folder"/>; returns each file's path and length in seconds.</summary>
    public static List<(string Path, float Seconds)> WriteAll(string folder)
    {
        Directory.CreateDirectory(folder);
        foreach (var old in Directory.GetFiles(folder, "*.wav")) File.Delete(old);
        var written = new List<(string, float)>();
        var effects = new Synth(EffectRate);
        foreach (var (name, make) in Sounds.All) written.Add(Write(folder, name, make(effects), EffectRate));
        written.Add(Write(folder, Soundtrack, Music.Make(new Synth(MusicRate)), MusicRate));
        return written;
    }

    private static (string, float) Write(string folder, string name, float[] samples, int rate)
    {
        string path = Path.Combine(folder, name + ".wav");
        Wav.Write(path, samples, rate);
        return (path, samples.Length / (float)rate);
    }
}
