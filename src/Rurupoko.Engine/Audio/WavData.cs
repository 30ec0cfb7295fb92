/*
 * Walks the chunks of a WAVE file held in memory, picking up the format fields and the sample
 * bytes, and throws InvalidDataException when either is missing.
 */
namespace Rurupoko.Engine.Audio;

/// <summary>PCM data read from a RIFF WAVE file.</summary>
public sealed class WavData
{
    public int SampleRate { get; init; }
    public int Channels { get; init; }
    public int BitsPerSample { get; init; }
    public ArraySegment<byte> Samples { get; init; }

    /// <summary>
    /// Bytes divided by bytes per second: 88200 bytes at 44100 Hz, 2 channels and 16 bits give
    /// 88200 / 176400 = 0.5 s.
    /// </summary>
    public float Length => Samples.Count / (float)(SampleRate * Channels * (BitsPerSample / 8));

    public static WavData Parse(byte[] file)
    {
        if (file.Length < 12 || file[0] != 'R' || file[1] != 'I' || file[2] != 'F' || file[3] != 'F' || file[8] != 'W' || file[9] != 'A')
            throw new InvalidDataException("not a WAVE file");
        int pos = 12, rate = 0, channels = 0, bits = 0;
        ArraySegment<byte>? data = null;
        while (pos + 8 <= file.Length)
        {
            int size = BitConverter.ToInt32(file, pos + 4);
            int body = pos + 8;
            // A chunk claiming 1000 bytes with only 600 left is cut to 600, so a truncated file
            // still yields its samples.
            if (size < 0 || body + size > file.Length) size = file.Length - body;
            if (file[pos] == 'f' && file[pos + 1] == 'm' && file[pos + 2] == 't')
            {
                channels = BitConverter.ToInt16(file, body + 2);
                rate = BitConverter.ToInt32(file, body + 4);
                bits = BitConverter.ToInt16(file, body + 14);
            }
            else if (file[pos] == 'd' && file[pos + 1] == 'a' && file[pos + 2] == 't' && file[pos + 3] == 'a')
            {
                // A view into the caller's array, not a copy, so later changes to that array show
                // in Samples.
                data = new ArraySegment<byte>(file, body, size);
            }
            // Chunks are padded to even length: a size of 5 advances 6 bytes.
            pos = body + size + (size & 1);
        }
        if (data == null || rate <= 0 || channels <= 0 || bits <= 0) throw new InvalidDataException("WAVE file without format or data");
        return new WavData { SampleRate = rate, Channels = channels, BitsPerSample = bits, Samples = data.Value };
    }
}
