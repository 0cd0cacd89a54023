/*
 * Converts between the raw fixed-point number and the built-in number types, and writes it as
 * text. Conversions from floating point go through FromScaled and cut toward zero, whereas those
 * to whole numbers shift the raw value and so round down: -2.5 becomes -3.
 */
using System.Globalization;

namespace Brix;

public readonly partial struct Fixed64
{
    public static implicit operator Fixed64(int value) => new(value);

    /// <summary>
    /// Bits shifted out at the top are lost, so a whole number out of range wraps.
    /// </summary>
    public static implicit operator Fixed64(long value) => FromRaw(value << FRACTIONAL_PLACES);

    public static implicit operator Fixed64(float value) => FromScaled(value * ONE);

    public static implicit operator Fixed64(double value) => FromScaled(value * ONE);

    /// <exception cref="OverflowException">The value is out of range.</exception>
    public static explicit operator Fixed64(decimal value) => FromRaw((long)(value * ONE));

    /// <summary>Rounds toward minus infinity.</summary>
    public static explicit operator long(Fixed64 value) => value.m_rawValue >> FRACTIONAL_PLACES;

    /// <summary>
    /// A float has fewer significant bits than the raw value, so a round trip may not return the
    /// same number.
    /// </summary>
    public static explicit operator float(Fixed64 value) => (float)value.m_rawValue / ONE;

    public static explicit operator double(Fixed64 value) => (double)value.m_rawValue / ONE;

    public static explicit operator decimal(Fixed64 value) => (decimal)value.m_rawValue / ONE;

    public static Fixed64 FromFloat(float value) => value;

    public static float ToFloat(Fixed64 value) => (float)value;

    public static int ToInt(Fixed64 value) => value.AsInt();

    public int AsInt() => (int)AsLong();

    public long AsLong() => (long)this;

    public float AsFloat() => (float)this;

    public double AsDouble() => (double)this;

    public decimal AsDecimal() => (decimal)this;

    /// <summary>A whole number as it is, any other cut (not rounded) to three decimals.</summary>
    public string AsFloat3()
    {
        if (IsInt())
        {
            return AsLong().ToString(CultureInfo.InvariantCulture);
        }

        // The sign is set apart because shifting a negative value would round it down: -1.5 would
        // start with -2. Working on the magnitude cuts toward zero, so 2.71875 gives 2.718.
        var sign = m_rawValue < 0 ? "-" : "";
        var magnitude = Math.Abs(m_rawValue);
        var thousandths = ((magnitude & FractionMask) * 1000) >> FRACTIONAL_PLACES;
        return string.Create(CultureInfo.InvariantCulture, $"{sign}{magnitude >> FRACTIONAL_PLACES}.{thousandths:D3}");
    }

    /// <summary>
    /// Values closer than a thousandth can print alike, so the text is no proof of equality.
    /// </summary>
    public override string ToString() => AsFloat3();

    // The cast truncates, saturates and takes a NaN to zero on every processor.
    private static Fixed64 FromScaled(double scaled) => FromRaw(double.IsPositiveInfinity(scaled) ? MIN_VALUE : (long)scaled);
}
