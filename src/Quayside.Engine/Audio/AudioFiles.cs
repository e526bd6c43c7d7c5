using Quayside.Engine.Content;
using Quayside.Engine.Logging;

namespace Quayside.Engine.Audio;

/// <summary>Clips from the content folder: a clip's length is read from its WAV header.</summary>
public static class AudioFiles
{
    /// <summary>The clip of a content path ("Sounds/Click"); a missing or unreadable file gives a silent clip of length 0.</summary>
    public static AudioClip Load(ContentLibrary content, string contentPath)
    {
        string name = contentPath[(contentPath.LastIndexOf('/') + 1)..];
        if (!content.TryLoadBytes(contentPath, out var bytes))
        {
            Log.Warning($"Sound '{contentPath}' is missing; it stays silent.");
            return new AudioClip(name, contentPath, 0f);
        }
        if (!TryWavLength(bytes, out float seconds))
        {
            Log.Warning($"Sound '{contentPath}' is not a PCM WAV file; it stays silent.");
            return new AudioClip(name, contentPath, 0f);
        }
        return new AudioClip(name, contentPath, seconds);
    }

    /// <summary>Seconds of sound in a RIFF/WAVE file: the data chunk's size over the format's bytes per second.</summary>
    public static bool TryWavLength(ReadOnlySpan<byte> file, out float seconds)
    {
        seconds = 0f;
        if (file.Length < 12 || !file[..4].SequenceEqual("RIFF"u8) || !file[8..12].SequenceEqual("WAVE"u8)) return false;
        int byteRate = 0;
        long pos = 12;
        while (pos + 8 <= file.Length)
        {
            var id = file.Slice((int)pos, 4);
            uint size = BitConverter.ToUInt32(file.Slice((int)pos + 4, 4));
            long body = pos + 8;
            if (id.SequenceEqual("fmt "u8) && size >= 16 && body + 16 <= file.Length)
                byteRate = BitConverter.ToInt32(file.Slice((int)body + 8, 4));
            else if (id.SequenceEqual("data"u8))
            {
                if (byteRate <= 0) return false;
                long available = Math.Min(size, file.Length - body);
                seconds = (float)available / byteRate;
                return true;
            }
            pos = body + size + (size & 1);
        }
        return false;
    }
}
