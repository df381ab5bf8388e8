using System.IO.Compression;
using BenchmarkDotNet.Attributes;
using Engine.Imaging;

/// <summary>
/// Decoding a tileset and a background as the game does at load, and encoding a background as the content
/// generator does. The peer inflates the same amount of raw pixel data with ZLibStream alone: the part of the
/// work the decoder cannot avoid.
/// </summary>
[MemoryDiagnoser]
public class PngBenchmark
{
    private byte[] _tileset = [], _background = [], _deflated = [];
    private Image _backgroundImage = new(1, 1);

    [GlobalSetup]
    public void Setup()
    {
        string content = SynthBenchmark.ContentFolder();
        _tileset = File.ReadAllBytes(Path.Combine(content, "tilesets", "Tileset_1.png"));
        _background = File.ReadAllBytes(Path.Combine(content, "backgrounds", "desert_far.png"));
        _backgroundImage = PngDecoder.Decode(_background);
        using var ms = new MemoryStream();
        using (var z = new ZLibStream(ms, CompressionLevel.Optimal, true)) z.Write(_backgroundImage.Pixels);
        _deflated = ms.ToArray();
    }

    [Benchmark]
    public Image DecodeTileset() => PngDecoder.Decode(_tileset);

    [Benchmark]
    public Image DecodeBackground() => PngDecoder.Decode(_background);

    [Benchmark]
    public byte[] EncodeBackground() => PngEncoder.Encode(_backgroundImage);

    [Benchmark(Baseline = true)]
    public byte[] InflateRawPixels()
    {
        var output = new byte[_backgroundImage.Pixels.Length];
        using var z = new ZLibStream(new MemoryStream(_deflated), CompressionMode.Decompress);
        int total = 0, read;
        while (total < output.Length && (read = z.Read(output, total, output.Length - total)) > 0) total += read;
        return output;
    }
}
