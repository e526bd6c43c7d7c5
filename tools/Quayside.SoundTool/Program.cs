using Quayside.SoundTool;

// Rebuilds every sound file of the game in content/sounds (or the folder given).
string folder = args.Length > 0 ? args[0] : Path.Combine(FindRepository(), "content", "sounds");
foreach (var (path, seconds) in SoundFiles.WriteAll(folder)) Console.WriteLine($"{path}: {seconds:0.000} s");
return 0;

static string FindRepository()
{
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        if (File.Exists(Path.Combine(dir.FullName, "Quayside.sln"))) return dir.FullName;
    return Directory.GetCurrentDirectory();
}
