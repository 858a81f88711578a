/*
 * Exercises WavFile as a pair: ToWav turns a clip into bytes and FromWav reads them back, or gives
 * null for input it can't accept. The format cases splice or overwrite bytes made by ToWav at
 * fixed offsets, so they depend on the layout it writes: 12 bytes of RIFF header, 24 of fmt, then
 * the data chunk. The last tests follow the spoken words, whose recordings are WAV files too.
 */
using System.Buffers.Binary;
using System.Text;
using Moonquill.Engine;

namespace Moonquill.Tests;

public class WavFileTests
{
    /// <summary>
    /// Runs from -30000 to 29800 in steps of 200. The even count of 300 also makes whole stereo
    /// frames.
    /// </summary>
    private static readonly short[] s_ramp = Enumerable.Range(0, 300).Select(i => (short)((i - 150) * 200)).ToArray();

    [Theory]
    [InlineData(1, 44100)]
    [InlineData(2, 22050)]
    public void ReadsBackWhatItWrites(int channels, int rate)
    {
        var clip = new AudioClip("ramp", s_ramp, rate, channels);

        var read = WavFile.FromWav("again", WavFile.ToWav(clip));

        Assert.NotNull(read);
        Assert.Equal("again", read!.name);
        Assert.Equal(s_ramp, read.samples);
        Assert.Equal(rate, read.sampleRate);
        Assert.Equal(channels, read.channels);
    }

    [Fact]
    public void SkipsUnknownChunksIncludingAnOddSizedOne()
    {
        byte[] plain = WavFile.ToWav(new AudioClip("x", s_ramp, 44100));
        // RIFF header + fmt chunk, then a three-byte "LIST" chunk with its pad byte, then the data chunk.
        var bytes = plain[..36].Concat(Encoding.ASCII.GetBytes("LIST")).Concat(new byte[] { 3, 0, 0, 0, 1, 2, 3, 0 }).Concat(plain[36..]).ToArray();
        // The RIFF size counts what follows its first 8 bytes, so it must grow by the 12 bytes
        // just inserted.
        BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(4), (uint)(bytes.Length - 8));

        // A reader that moved on by 3 bytes instead of 4 would start on the pad byte and miss the
        // data header.
        Assert.Equal(s_ramp, WavFile.FromWav("x", bytes)!.samples);
    }

    public static TheoryData<string, byte[]?> Damaged()
    {
        byte[] good = WavFile.ToWav(new AudioClip("x", s_ramp, 44100));
        // Overwrites one 16-bit header field in a fresh copy, leaving good intact for the other
        // cases. Offset 20 is the format code, 22 the channel count and 34 the bits per sample.
        byte[] Patch(int at, ushort value)
        {
            var copy = (byte[])good.Clone();
            BinaryPrimitives.WriteUInt16LittleEndian(copy.AsSpan(at), value);
            return copy;
        }
        var random = new byte[500];
        new Random(5).NextBytes(random);
        var noData = good[..36];
        var streamed = (byte[])good.Clone();
        // Offset 40 holds the data chunk's size; the largest 32-bit value claims far more than the
        // 600 bytes present.
        BinaryPrimitives.WriteUInt32LittleEndian(streamed.AsSpan(40), 0xFFFFFFFF);
        return new TheoryData<string, byte[]?>
        {
            { "nothing", null },
            { "empty", Array.Empty<byte>() },
            { "random bytes", random },
            { "text", Encoding.UTF8.GetBytes("RIFF but not really a wave file at all") },
            { "header only", good[..12] },
            { "no data chunk", noData },
            { "cut in the data", good[..(good.Length - 10)] },
            { "data size past the end", streamed },
            { "8-bit samples", Patch(34, 8) },
            { "float format", Patch(20, 3) },
            { "six channels", Patch(22, 6) },
            { "no channels", Patch(22, 0) },
            { "data before format", good[..12].Concat(good[36..]).Concat(good[12..36]).ToArray() },
            { "empty data", good[..40].Concat(new byte[4]).ToArray() },
        };
    }

    [Theory]
    [MemberData(nameof(Damaged))]
    public void DamagedFilesGiveNullWithoutThrowing(string what, byte[]? bytes)
    {
        // The case name goes in as the message, so a failure says which damage was accepted.
        Assert.True(WavFile.FromWav(what, bytes) == null, what);
    }

    [Fact]
    public void TheBakedWordsAreMono16BitFilesAtTheGamesRate()
    {
        var resources = new ResourceFolder(ResourceFolder.DefaultRoot);
        foreach (var (sn, _) in SpokenWords.All)
        {
            var clip = WavFile.FromWav(sn.ToString(), resources.LoadBytes(SpokenWords.ResourceName(sn)!, ".wav"));

            Assert.NotNull(clip);
            Assert.Equal(44100, clip!.sampleRate);
            Assert.Equal(1, clip.channels);
            Assert.InRange(clip.length, 0.3f, 1.5f);
        }
    }

    [Fact]
    public void AMissingOrDamagedWordLogsAndStaysSilent()
    {
        var sink = new MemoryLogSink();
        using var world = new GameWorld(new WorldOptions { seed = 1, logSinks = { (sink, true) } });

        // The byte loader is passed in, so a missing file and a three-byte file can be imitated
        // without touching the disk.
        Assert.Null(SpokenWords.Load(SoundName.wordSweet, _ => null));
        Assert.Null(SpokenWords.Load(SoundName.wordAmazing, _ => new byte[] { 1, 2, 3 }));

        Assert.Contains("Can not load sound:Sounds/wordSweet", sink.Errors);
        Assert.Contains("Can not load sound:Sounds/wordAmazing", sink.Errors);
    }

    [Fact]
    public void WordsLoadThroughTheWorldsResources()
    {
        using var world = new GameWorld(new WorldOptions { seed = 1 });

        var clip = SoundClips.Create(SoundName.wordBonusTime, world.resources);

        Assert.NotNull(clip);
        Assert.Equal("aucWordBonusTime", clip!.name);
    }
}
