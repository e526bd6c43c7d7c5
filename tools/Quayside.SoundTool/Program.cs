using Quayside.SoundTool;

// Rebuilds every sound file of the game in content/sounds (or the folder given): each effect of Sounds.All and the
// soundtrack, synthesised, 16-bit mono. Old .wav files there are removed first, so the folder holds exactly these.
const int EffectRate = 22050;
const int MusicRate = 22050;

string folder = args.Length > 0 ? args[0] : Path.Combine(FindRepository(), "content", "sounds");
Directory.CreateDirectory(folder);
foreach (var old in Directory.GetFiles(folder, "*.wav")) File.Delete(old);

var effects = new Synth(EffectRate);
foreach (var (name, make) in Sounds.All) Write(name, make(effects), EffectRate);
Write("Soundtrack", Music.Make(new Synth(MusicRate)), MusicRate);
return 0;

void Write(string name, float[] samples, int rate)
{
    string path = Path.Combine(folder, name + ".wav");
    Wav.Write(path, samples, rate);
    Console.WriteLine($"{path}: {samples.Length / (float)rate:0.000} s");
}

static string FindRepository()
{
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        if (File.Exists(Path.Combine(dir.FullName, "Quayside.sln"))) return dir.FullName;
    return Directory.GetCurrentDirectory();
}
