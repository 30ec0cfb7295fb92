using System.Globalization;
using System.Text.Json;

namespace Rurupoko.Engine.Storage;

/// <summary>
/// Bit-exact float encoding for the store files. Finite values are written as their shortest round-trip
/// decimal (so -0 stays "-0"); JSON has no NaN or infinity, so those are written as a string of the raw bits,
/// e.g. "0x7FC00000", which also keeps a NaN's payload.
/// </summary>
internal static class FloatJson
{
    /// <summary>Room for the longest text either form takes ("-1.17549435E-38" is 15 bytes, the bits 12).</summary>
    internal const int MaxLength = 24;

    private const string BitsPrefix = "0x";

    /// <summary>Writes the JSON text of <paramref name="value"/> and returns its length.</summary>
    internal static int Format(float value, Span<byte> destination)
    {
        if (float.IsFinite(value))
        {
            if (!value.TryFormat(destination, out int written, "R", CultureInfo.InvariantCulture))
            {
                throw new InvalidOperationException("float text did not fit");
            }

            return written;
        }

        uint bits = BitConverter.SingleToUInt32Bits(value);
        destination[0] = (byte)'"';
        destination[1] = (byte)'0';
        destination[2] = (byte)'x';
        bits.TryFormat(destination[3..], out int hex, "X8", CultureInfo.InvariantCulture);
        destination[3 + hex] = (byte)'"';
        return hex + 4;
    }

    internal static void Write(Utf8JsonWriter writer, float value)
    {
        Span<byte> text = stackalloc byte[MaxLength];
        writer.WriteRawValue(text[..Format(value, text)], skipInputValidation: true);
    }

    internal static float Read(JsonElement element)
    {
        if (element.ValueKind == JsonValueKind.Number)
        {
            // The shortest round-trip decimal written above parses back to the very same float; a number
            // too big for a float comes back as infinity, which this format never writes as a number.
            float value = element.GetSingle();
            if (!float.IsFinite(value))
            {
                throw new InvalidDataException($"float out of range: {element.GetRawText()}");
            }

            return value;
        }

        if (element.ValueKind == JsonValueKind.String)
        {
            string text = element.GetString()!;
            if (text.Length == 10 && text.StartsWith(BitsPrefix, StringComparison.Ordinal)
                && uint.TryParse(text.AsSpan(2), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint bits))
            {
                return BitConverter.UInt32BitsToSingle(bits);
            }
        }

        throw new InvalidDataException($"not a float: {element.GetRawText()}");
    }
}
