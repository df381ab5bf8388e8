using System.Text;

namespace ContentGen;

/// <summary>Writes 16-bit mono PCM as a WAV file, for listening to the generated sounds outside the game.</summary>
public static class WavWriter
{
    public static void Save(string path, short[] pcm, int sampleRate)
    {
        using var w = new BinaryWriter(File.Create(path));
        w.Write(Encoding.ASCII.GetBytes("RIFF"));
        w.Write(36 + pcm.Length * 2);
        w.Write(Encoding.ASCII.GetBytes("WAVEfmt "));
        w.Write(16); w.Write((short)1); w.Write((short)1);
        w.Write(sampleRate); w.Write(sampleRate * 2); w.Write((short)2); w.Write((short)16);
        w.Write(Encoding.ASCII.GetBytes("data"));
        w.Write(pcm.Length * 2);
        foreach (var s in pcm) w.Write(s);
    }
}
