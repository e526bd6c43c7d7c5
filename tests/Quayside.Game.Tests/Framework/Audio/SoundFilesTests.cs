using Quayside.SoundTool;

namespace Quayside.Game.Tests.Framework.Audio;

public sealed class SoundFilesTests
{
    /// <summary>16-bit samples of a mono PCM file (after its 44-byte header).</summary>
    private static short[] Samples(string file)
    {
        var bytes = File.ReadAllBytes(file);
        var samples = new short[(bytes.Length - 44) / 2];
        Buffer.BlockCopy(bytes, 44, samples, 0, samples.Length * 2);
        return samples;
    }

    [Fact]
    public void The_committed_sounds_are_what_the_tool_makes_and_none_clips()
    {
        var shipped = Path.Combine(AppContext.BaseDirectory, "content", "sounds");
        var folder = Directory.CreateTempSubdirectory("quayside-sounds-").FullName;
        try
        {
            var made = SoundFiles.WriteAll(folder);
            Assert.Equal(Directory.GetFiles(shipped, "*.wav").Select(Path.GetFileName).Order(), made.Select(m => Path.GetFileName(m.Path)).Order());
            foreach (var (path, seconds) in made)
            {
                var ours = Samples(path);
                var theirs = Samples(Path.Combine(shipped, Path.GetFileName(path)));
                Assert.Equal(theirs.Length, ours.Length);
                // A rebuild on another processor may round a last bit differently, never more.
                int worst = 0;
                for (int i = 0; i < ours.Length; i++) worst = Math.Max(worst, Math.Abs(ours[i] - theirs[i]));
                Assert.True(worst <= 2, $"{Path.GetFileName(path)} differs from its rebuild by {worst}");
                // Peaks stay well under full scale: no clipping, headroom for sounds that overlap.
                Assert.True(ours.Max(s => Math.Abs((int)s)) <= 0.72 * short.MaxValue, Path.GetFileName(path));
                Assert.True(seconds is > 0.05f and <= 16f, $"{Path.GetFileName(path)}: {seconds} s");
            }
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }
}
