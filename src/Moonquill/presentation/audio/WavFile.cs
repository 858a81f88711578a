/*
 * Converts between RIFF WAVE bytes and AudioClip objects holding 16-bit samples. FromWav walks the
 * chunks in file order, keeps the latest "fmt " values in locals and builds the clip at the first
 * "data" chunk, so the format has to come before the samples. ToWav writes a fixed header followed
 * by the samples. Nothing is kept between calls.
 */
using System.Buffers.Binary;
using System.Text;
using Moonquill.Engine;

namespace Moonquill;

/// <summary>
/// RIFF WAVE files of 16-bit PCM: reading the game's recorded sounds and writing clips out for
/// listening. The reader never throws: a file it does not understand gives null.
/// </summary>
public static class WavFile
{
    private const int FormatPcm = 1;
    /// <summary>
    /// With this code the header carries its real format in a later field, which FromWav reads at
    /// offset 24 of the chunk.
    /// </summary>
    private const int FormatExtensible = 0xFFFE;
    private const int HeaderSize = 44;

    /// <summary>
    /// The clip in <paramref name="bytes"/>, or null when they are not a whole 16-bit PCM wave
    /// (wrong header, unsupported format, missing or cut-off data, no samples).
    /// </summary>
    public static AudioClip? FromWav(string name, byte[]? bytes)
    {
        // The length test runs first so that Tag has bytes to read at offsets 0 and 8. The RIFF
        // size at offset 4 is not consulted; the array's own length bounds the walk.
        if (bytes == null || bytes.Length < 12 || Tag(bytes, 0) != "RIFF" || Tag(bytes, 8) != "WAVE")
        {
            return null;
        }
        int channels = 0, sampleRate = 0, bits = 0, format = 0;
        bool haveFormat = false;
        // A long, because a chunk may claim up to 4294967295 bytes and adding that to an int
        // position would overflow.
        long pos = 12;
        while (pos + 8 <= bytes.Length)
        {
            string id = Tag(bytes, (int)pos);
            long size = BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan((int)pos + 4, 4));
            long body = pos + 8;
            // Past this test both body and size fit within the array, so the casts to int below
            // lose nothing.
            if (body + size > bytes.Length)
            {
                return null;
            }
            var chunk = bytes.AsSpan((int)body, (int)size);
            if (id == "fmt ")
            {
                if (size < 16)
                {
                    return null;
                }
                format = BinaryPrimitives.ReadUInt16LittleEndian(chunk);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(chunk[2..]);
                // A rate above int.MaxValue would turn negative in a plain cast; capped, it fails
                // the 192000 limit at the data chunk.
                sampleRate = (int)Math.Min(int.MaxValue, BinaryPrimitives.ReadUInt32LittleEndian(chunk[4..]));
                bits = BinaryPrimitives.ReadUInt16LittleEndian(chunk[14..]);
                // Reading two bytes at offset 24 needs 26. A shorter chunk keeps 0xFFFE and is
                // refused when the data arrives.
                if (format == FormatExtensible && size >= 26)
                {
                    format = BinaryPrimitives.ReadUInt16LittleEndian(chunk[24..]);
                }
                haveFormat = true;
            }
            else if (id == "data")
            {
                if (!haveFormat || format != FormatPcm || bits != 16 || channels is < 1 or > 2
                    || sampleRate is < 8000 or > 192000 || size < 2 * channels)
                {
                    return null;
                }
                // Only whole frames are kept: 10 bytes of stereo give 10 / 4 = 2 frames, so 4
                // samples, and the last 2 bytes are dropped.
                int count = (int)(size / (2 * channels)) * channels;
                var samples = new short[count];
                for (int i = 0; i < count; i++)
                {
                    samples[i] = BinaryPrimitives.ReadInt16LittleEndian(chunk[(2 * i)..]);
                }
                return new AudioClip(name, samples, sampleRate, channels);
            }
            // Chunks are padded to an even length, so a 5-byte body moves the position on by 6.
            pos = body + size + (size & 1);
        }
        return null;
    }

    /// <summary>The clip as a canonical 44-byte-header wave file.</summary>
    public static byte[] ToWav(AudioClip clip)
    {
        int dataSize = clip.samples.Length * 2;
        var bytes = new byte[HeaderSize + dataSize];
        var span = bytes.AsSpan();
        Encoding.ASCII.GetBytes("RIFF", span);
        // The RIFF size leaves out its own first 8 bytes: 100 samples are 200 data bytes, giving
        // 236.
        BinaryPrimitives.WriteUInt32LittleEndian(span[4..], (uint)(HeaderSize - 8 + dataSize));
        Encoding.ASCII.GetBytes("WAVEfmt ", span[8..]);
        BinaryPrimitives.WriteUInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteUInt16LittleEndian(span[20..], FormatPcm);
        BinaryPrimitives.WriteUInt16LittleEndian(span[22..], (ushort)clip.channels);
        BinaryPrimitives.WriteUInt32LittleEndian(span[24..], (uint)clip.sampleRate);
        // Bytes per second: 44100 Hz in stereo gives 176400.
        BinaryPrimitives.WriteUInt32LittleEndian(span[28..], (uint)(clip.sampleRate * clip.channels * 2));
        BinaryPrimitives.WriteUInt16LittleEndian(span[32..], (ushort)(clip.channels * 2));
        BinaryPrimitives.WriteUInt16LittleEndian(span[34..], 16);
        Encoding.ASCII.GetBytes("data", span[36..]);
        BinaryPrimitives.WriteUInt32LittleEndian(span[40..], (uint)dataSize);
        for (int i = 0; i < clip.samples.Length; i++)
        {
            BinaryPrimitives.WriteInt16LittleEndian(span[(HeaderSize + 2 * i)..], clip.samples[i]);
        }
        return bytes;
    }

    private static string Tag(byte[] bytes, int at) => Encoding.ASCII.GetString(bytes, at, 4);
}
