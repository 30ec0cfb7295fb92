/*
 * Converts between float channels and the bytes of a 16-bit PCM WAVE file. Encode writes a fixed
 * 44-byte header and then interleaved frames; Decode walks the chunks until it meets the data
 * chunk and splits its frames back into one array per channel. Both work wholly in memory and
 * leave file access to the caller.
 */
using System.Buffers.Binary;
using System.Text;

namespace SoundSynth.Dsp;

/// <summary>RIFF WAVE, 16-bit PCM. Writes no optional chunks, so output depends on samples alone.</summary>
public static class WavFile
{
    public static byte[] Encode(params float[][] channels)
    {
        int ch = channels.Length;
        // The first channel sets the frame count, so at least one channel is required and none may
        // be shorter than the first.
        int frames = channels[0].Length;
        int dataBytes = frames * ch * 2;
        var bytes = new byte[44 + dataBytes];
        var s = bytes.AsSpan();
        Encoding.ASCII.GetBytes("RIFF").CopyTo(s);
        // The RIFF size leaves out its own 8-byte header: 44 + dataBytes - 8.
        BinaryPrimitives.WriteInt32LittleEndian(s[4..], 36 + dataBytes);
        Encoding.ASCII.GetBytes("WAVEfmt ").CopyTo(s[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(s[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(s[22..], (short)ch);
        BinaryPrimitives.WriteInt32LittleEndian(s[24..], Audio.Rate);
        BinaryPrimitives.WriteInt32LittleEndian(s[28..], Audio.Rate * ch * 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[32..], (short)(ch * 2));
        BinaryPrimitives.WriteInt16LittleEndian(s[34..], 16);
        Encoding.ASCII.GetBytes("data").CopyTo(s[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[40..], dataBytes);
        int o = 44;
        for (int i = 0; i < frames; i++)
            for (int c = 0; c < ch; c++)
            {
                // Full scale is 32768, so 0.871 becomes 28541. A sample of 1.0 gives 32768, which
                // does not fit a short; the clamp makes it 32767 instead of letting it wrap
                // negative.
                double v = Math.Round(channels[c][i] * 32768.0, MidpointRounding.ToEven);
                BinaryPrimitives.WriteInt16LittleEndian(s[o..], (short)Math.Clamp(v, -32768, 32767));
                o += 2;
            }
        return bytes;
    }

    /// <summary>
    /// Samples is indexed by channel, then frame. It is empty when the data is not 16-bit, and
    /// Format is passed on unchecked.
    /// </summary>
    public sealed record Decoded(int Format, int Channels, int SampleRate, int Bits, short[][] Samples);

    /// <summary>Reads any RIFF WAVE, walking chunks so foreign files are reported, not misread.</summary>
    public static Decoded Decode(byte[] bytes)
    {
        var s = bytes.AsSpan();
        if (s.Length < 12 || Encoding.ASCII.GetString(s[..4]) != "RIFF" || Encoding.ASCII.GetString(s[8..12]) != "WAVE")
            throw new InvalidDataException("not a RIFF WAVE file");
        int pos = 12, format = 0, channels = 0, rate = 0, bits = 0;
        while (pos + 8 <= s.Length)
        {
            string id = Encoding.ASCII.GetString(s.Slice(pos, 4));
            int size = BinaryPrimitives.ReadInt32LittleEndian(s[(pos + 4)..]);
            // A size beyond the end of the input is cut to the bytes present, so a truncated file
            // still yields its whole frames.
            var body = s.Slice(pos + 8, Math.Min(size, s.Length - pos - 8));
            if (id == "fmt ")
            {
                format = BinaryPrimitives.ReadInt16LittleEndian(body);
                channels = BinaryPrimitives.ReadInt16LittleEndian(body[2..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(body[4..]);
                bits = BinaryPrimitives.ReadInt16LittleEndian(body[14..]);
            }
            else if (id == "data")
            {
                // bits and channels are still zero if no fmt chunk came before the data, so that
                // case also returns here without samples.
                if (bits != 16 || channels < 1) return new Decoded(format, channels, rate, bits, []);
                int frames = body.Length / (2 * channels);
                var ch = new short[channels][];
                for (int c = 0; c < channels; c++) ch[c] = new short[frames];
                for (int i = 0; i < frames; i++)
                    for (int c = 0; c < channels; c++)
                        ch[c][i] = BinaryPrimitives.ReadInt16LittleEndian(body[((i * channels + c) * 2)..]);
                return new Decoded(format, channels, rate, bits, ch);
            }
            // Chunks are padded to even length and the pad byte is not counted in size: a size of
            // 5 advances 8 + 5 + 1 = 14 bytes.
            pos += 8 + size + (size & 1);
        }
        throw new InvalidDataException("no data chunk");
    }
}
