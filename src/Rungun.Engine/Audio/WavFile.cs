/*
 * Turns the bytes of a WAVE sound into float samples, with PCM scaled to the range -1 to 1 and
 * stereo left interleaved. Load reads the whole file and hands it to Read, which walks the chunks
 * from byte 12, remembers the fields of the format chunk and passes the first data chunk to
 * Decode, so chunks after that one are not looked at. Decode settles whether the format is
 * supported before it divides by or allocates from those fields. Nothing is kept between calls.
 */
using System.Buffers.Binary;

namespace Rungun.Engine;

/// <summary>
/// Reads a RIFF WAVE sound into an <see cref="AudioClip"/>: PCM at 8, 16, 24 or 32 bits or 32-bit float,
/// mono or stereo. Files come from outside the program, so every length is checked before it is used and
/// a damaged or unsupported file is refused with <see cref="InvalidDataException"/>, never a crash.
/// </summary>
public static class WavFile
{
    /// <summary>Ten minutes of stereo at 48 kHz: more than any sound of the game, less than a runaway allocation.</summary>
    public const long MaxSamples = 10L * 60 * 48000 * 2;

    private const ushort FormatPcm = 1;
    private const ushort FormatFloat = 3;
    private const ushort FormatExtensible = 0xFFFE;

    public static AudioClip Load(string path) => Read(File.ReadAllBytes(path), Path.GetFileNameWithoutExtension(path));

    public static AudioClip Read(ReadOnlySpan<byte> file, string name)
    {
        // The length test must come first, because Tag indexes up to byte 11 here without a check
        // of its own.
        if (file.Length < 12 || !Tag(file, 0, "RIFF") || !Tag(file, 8, "WAVE"))
        {
            throw new InvalidDataException($"sound '{name}' is not a WAVE file");
        }
        int at = 12;
        bool haveFormat = false;
        ushort format = 0, channels = 0, bits = 0;
        int rate = 0;
        // A chunk header takes 8 bytes; fewer left over at the end stop the walk and lead to the
        // "no samples" error.
        while (at + 8 <= file.Length)
        {
            uint size = BinaryPrimitives.ReadUInt32LittleEndian(file.Slice(at + 4, 4));
            int body = at + 8;
            // The loop condition keeps the remaining length from being negative, so the cast to
            // uint is exact. Comparing unsigned also refuses sizes above int.MaxValue, which would
            // turn negative in the casts to int below.
            if (size > (uint)(file.Length - body))
            {
                throw new InvalidDataException($"sound '{name}': a chunk runs past the end of the file");
            }
            ReadOnlySpan<byte> chunk = file.Slice(body, (int)size);
            if (Tag(file, at, "fmt "))
            {
                if (chunk.Length < 16)
                {
                    throw new InvalidDataException($"sound '{name}': the format chunk is too short");
                }
                format = BinaryPrimitives.ReadUInt16LittleEndian(chunk);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(chunk.Slice(2));
                rate = BinaryPrimitives.ReadInt32LittleEndian(chunk.Slice(4));
                bits = BinaryPrimitives.ReadUInt16LittleEndian(chunk.Slice(14));
                // Reading two bytes at offset 24 needs 26 bytes. A shorter extensible chunk keeps
                // the value 0xFFFE, which Decode refuses.
                if (format == FormatExtensible && chunk.Length >= 26)
                {
                    // The real format is the first two bytes of the sub-format GUID.
                    format = BinaryPrimitives.ReadUInt16LittleEndian(chunk.Slice(24));
                }
                haveFormat = true;
            }
            else if (Tag(file, at, "data"))
            {
                if (!haveFormat)
                {
                    throw new InvalidDataException($"sound '{name}': samples come before their format");
                }
                return Decode(chunk, name, format, channels, rate, bits);
            }
            // Chunks are padded to an even length.
            at = body + (int)size + (int)(size & 1);
        }
        throw new InvalidDataException($"sound '{name}' has no samples");
    }

    private static AudioClip Decode(ReadOnlySpan<byte> data, string name, ushort format, ushort channels, int rate, ushort bits)
    {
        bool pcm = format == FormatPcm && bits is 8 or 16 or 24 or 32;
        bool single = format == FormatFloat && bits == 32;
        if (!pcm && !single)
        {
            throw new InvalidDataException($"sound '{name}': format {format} at {bits} bits is not supported");
        }
        // Refusing zero channels here also keeps frameBytes from being zero in the division below.
        if (channels is < 1 or > 2 || rate is < 1000 or > 384000)
        {
            throw new InvalidDataException($"sound '{name}': {channels} channels at {rate} Hz is not supported");
        }
        int bytesPerSample = bits / 8;
        int frameBytes = bytesPerSample * channels;
        // Integer division drops an incomplete last frame: 10 bytes of 16-bit stereo make 10 / 4 =
        // 2 frames, so 4 samples.
        long count = data.Length / frameBytes * (long)channels;
        if (count > MaxSamples)
        {
            throw new InvalidDataException($"sound '{name}' is longer than the game accepts");
        }
        var samples = new float[count];
        for (int i = 0; i < samples.Length; i++)
        {
            ReadOnlySpan<byte> s = data.Slice(i * bytesPerSample, bytesPerSample);
            // 8-bit samples are unsigned around 128, so 0 gives -1 and 255 gives 127/128. The
            // 24-bit case shifts left then right by 8 to copy the sign bit down: bytes FF FF FF
            // become -1, not 16777215.
            samples[i] = single ? BinaryPrimitives.ReadSingleLittleEndian(s) : bits switch
            {
                8 => (s[0] - 128) / 128f,
                16 => BinaryPrimitives.ReadInt16LittleEndian(s) / 32768f,
                24 => ((s[0] | (s[1] << 8) | (s[2] << 16)) << 8 >> 8) / 8388608f,
                _ => BinaryPrimitives.ReadInt32LittleEndian(s) / 2147483648f,
            };
            // Only float input can hold NaN or infinity; such a sample becomes silence.
            if (!float.IsFinite(samples[i]))
            {
                samples[i] = 0f;
            }
        }
        return new AudioClip(name, samples, rate, channels);
    }

    /// <summary>
    /// The caller must make sure that four bytes exist from this position.
    /// </summary>
    private static bool Tag(ReadOnlySpan<byte> file, int at, string tag) =>
        file[at] == tag[0] && file[at + 1] == tag[1] && file[at + 2] == tag[2] && file[at + 3] == tag[3];
}
