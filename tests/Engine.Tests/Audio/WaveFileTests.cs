/*
 * Builds wave files in memory and checks that WaveFile.Read turns them into mono float samples, or
 * refuses them with an error naming the file and the fault. Wave writes whatever format numbers it
 * is given without checking them, so the same helper makes good files and unsupported ones;
 * cutting its result short makes damaged ones.
 */
using System.Buffers.Binary;
using Engine.Audio;

namespace Engine.Tests.Audio;

public sealed class WaveFileTests
{
    /// <summary>A wave file of the given format with the sample bytes as given, and an optional chunk before the format.</summary>
    private static byte[] Wave(ushort format, ushort channels, int rate, ushort bits, byte[] data, bool extraChunk = false)
    {
        var bytes = new List<byte>();
        void Text(string s) => bytes.AddRange(System.Text.Encoding.ASCII.GetBytes(s));
        void U32(uint v) { var b = new byte[4]; BinaryPrimitives.WriteUInt32LittleEndian(b, v); bytes.AddRange(b); }
        void U16(ushort v) { var b = new byte[2]; BinaryPrimitives.WriteUInt16LittleEndian(b, v); bytes.AddRange(b); }
        Text("RIFF");
        // The overall size is left at zero, so these files read only if the reader does not depend
        // on it.
        U32(0);
        Text("WAVE");
        if (extraChunk)
        {
            // An odd-sized chunk is padded to an even length.
            Text("LIST");
            U32(3);
            bytes.AddRange(new byte[] { 1, 2, 3, 0 });
        }
        Text("fmt ");
        U32(16);
        U16(format);
        U16(channels);
        U32((uint)rate);
        // Bytes per second, then bytes per frame: 16-bit mono at 8000 Hz gives 16000 and 2.
        U32((uint)(rate * channels * bits / 8));
        U16((ushort)(channels * bits / 8));
        U16(bits);
        Text("data");
        U32((uint)data.Length);
        bytes.AddRange(data);
        return bytes.ToArray();
    }

    [Fact]
    public void Sixteen_bit_mono_reads_as_floats_at_its_own_rate()
    {
        // Samples are little-endian and signed, divided by 32768: 00 40 is 16384, or 0.5, and 00
        // C0 is -16384, or -0.5. The extra chunk makes the reader step over an unknown chunk and
        // its padding byte to find the format.
        var clip = WaveFile.Read(Wave(1, 1, 8000, 16, [0x00, 0x40, 0x00, 0xC0, 0xFF, 0x7F], extraChunk: true), "line", "line.wav");
        Assert.Equal("line", clip.Name);
        Assert.Equal(8000, clip.SampleRate);
        Assert.Equal([0.5f, -0.5f, 32767f / 32768f], clip.Samples);
    }

    [Fact]
    public void Eight_bit_stereo_is_mixed_down_to_mono()
    {
        // Eight-bit samples are unsigned around 128, so 192 is 64 / 128 = 0.5, while 255 and 1 are
        // 127 steps either side. Six bytes make three stereo frames.
        var clip = WaveFile.Read(Wave(1, 2, 22050, 8, [128, 128, 255, 1, 192, 192]), "s", "s.wav");
        Assert.Equal(3, clip.Samples.Length);
        Assert.Equal(0f, clip.Samples[0]);
        // Full up on one side and full down on the other cancel.
        Assert.Equal(0f, clip.Samples[1], 1e-6f);
        Assert.Equal(0.5f, clip.Samples[2]);
    }

    /// <summary>
    /// Headers take 44 bytes, the last 8 of them for the data chunk. Cutting at 36 removes that
    /// chunk whole; dropping the last 4 bytes leaves it declaring 8 bytes with only 4 present.
    /// </summary>
    public static TheoryData<byte[], string> Damaged => new()
    {
        { "RIFX0000WAVE"u8.ToArray(), "not a RIFF wave file" },
        { Wave(3, 1, 8000, 32, new byte[8]), "only uncompressed PCM" },
        { Wave(1, 6, 8000, 16, new byte[12]), "not supported" },
        { Wave(1, 1, 8000, 24, new byte[6]), "not supported" },
        { Wave(1, 1, 8000, 16, new byte[8])[..^4], "runs past the end" },
        { Wave(1, 1, 8000, 16, new byte[8])[..36], "no sample data" },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_or_unsupported_file_names_itself_and_the_fault(byte[] bytes, string fault)
    {
        var error = Assert.Throws<InvalidDataException>(() => WaveFile.Read(bytes, "bad", "Voices/bad.wav"));
        // The message opens with the path given as the third argument, not with the clip's name.
        Assert.StartsWith("Voices/bad.wav: ", error.Message);
        Assert.Contains(fault, error.Message);
    }
}
