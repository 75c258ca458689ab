using System.Buffers.Binary;

namespace Engine.Audio;

/// <summary>
/// Reads shipped sounds: RIFF wave files of 8- or 16-bit PCM, mono or stereo (mixed down to mono).
/// A damaged or unsupported file throws with the file's name and what is wrong, so a bad clip is
/// found when the game loads it, not heard as noise.
/// </summary>
public static class WaveFile
{
    private const ushort PcmFormat = 1;

    public static AudioClip Read(string path) => Read(File.ReadAllBytes(path), Path.GetFileNameWithoutExtension(path), path);

    /// <param name="bytes">The whole file.</param>
    /// <param name="name">The clip's name.</param>
    /// <param name="source">Names the file in errors.</param>
    public static AudioClip Read(ReadOnlySpan<byte> bytes, string name, string source)
    {
        if (bytes.Length < 12 || !bytes[..4].SequenceEqual("RIFF"u8) || !bytes.Slice(8, 4).SequenceEqual("WAVE"u8))
        {
            throw Bad(source, "not a RIFF wave file");
        }
        int channels = 0, rate = 0, bits = 0;
        int at = 12;
        while (at + 8 <= bytes.Length)
        {
            var id = bytes.Slice(at, 4);
            uint size = BinaryPrimitives.ReadUInt32LittleEndian(bytes.Slice(at + 4, 4));
            int body = at + 8;
            if (size > (uint)(bytes.Length - body))
            {
                throw Bad(source, $"chunk '{System.Text.Encoding.ASCII.GetString(id)}' runs past the end of the file");
            }
            var chunk = bytes.Slice(body, (int)size);
            if (id.SequenceEqual("fmt "u8))
            {
                if (chunk.Length < 16 || BinaryPrimitives.ReadUInt16LittleEndian(chunk) != PcmFormat)
                {
                    throw Bad(source, "only uncompressed PCM is supported");
                }
                channels = BinaryPrimitives.ReadUInt16LittleEndian(chunk[2..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(chunk[4..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(chunk[14..]);
                if (channels is < 1 or > 2 || bits is not (8 or 16) || rate <= 0)
                {
                    throw Bad(source, $"{channels} channels of {bits}-bit samples at {rate} Hz is not supported (mono or stereo, 8 or 16 bits)");
                }
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (channels == 0)
                {
                    throw Bad(source, "the sample data comes before the format");
                }
                return new AudioClip(name, Samples(chunk, channels, bits), rate);
            }
            // Chunks are padded to an even length.
            at = body + (int)size + (int)(size & 1);
        }
        throw Bad(source, "no sample data");
    }

    private static float[] Samples(ReadOnlySpan<byte> data, int channels, int bits)
    {
        int width = bits / 8;
        int frames = data.Length / (width * channels);
        var samples = new float[frames];
        for (int f = 0; f < frames; f++)
        {
            float sum = 0f;
            for (int c = 0; c < channels; c++)
            {
                var at = data.Slice((f * channels + c) * width, width);
                sum += bits == 8 ? (at[0] - 128) / 128f : BinaryPrimitives.ReadInt16LittleEndian(at) / 32768f;
            }
            samples[f] = sum / channels;
        }
        return samples;
    }

    private static InvalidDataException Bad(string source, string why) => new($"{source}: {why}");
}
