/*
 * Adds, subtracts, scales, compares and converts to text amounts held as an integer mantissa and a
 * power-of-1000 step. The arithmetic methods change the instance they are called on, finish in
 * Fixed (except a subtraction too small to matter) and return a copy of the result. Comparison and
 * the aligning of steps rely on normalised operands, yet no constructor normalises: call Fixed on
 * a number built from raw parts or text before using it.
 */
using System.Globalization;
using Tapfist.Engine.Platform;

namespace Tapfist.Game.Core.Numbers;

/// <summary>
/// A big amount for idle-game sized numbers: a normalised number keeps <see cref="value"/> in
/// [10^9, 10^12) and stands for (value / 10^9) × 1000^<see cref="step"/>; zero is (0, 0).
/// Results never go below zero.
/// </summary>
public struct MegaNumber : IEquatable<MegaNumber>, IComparable<MegaNumber>
{
    public ulong value;
    public ushort step;

    /// <summary>
    /// Entry k is 1000^k. It ends at k = 6 because 1000^7 no longer fits a ulong, so step
    /// differences are checked against 7 before indexing.
    /// </summary>
    public static readonly ulong[] pow1000 = [1UL, 1_000UL, 1_000_000UL, 1_000_000_000UL, 1_000_000_000_000UL, 1_000_000_000_000_000UL, 1_000_000_000_000_000_000UL];
    /// <summary>
    /// Index in pow1000 of the smallest normalised mantissa, 10^9.
    /// </summary>
    public static readonly ushort precision = 3;

    public MegaNumber(ulong value, ushort step)
    {
        this.value = value;
        this.step = step;
    }

    /// <summary>From the text form "value_step" (not normalised); malformed text is logged and gives zero.</summary>
    public MegaNumber(string text)
    {
        value = 0;
        step = 0;
        int cut = text?.IndexOf('_') ?? -1;
        // Null text or a missing underscore gives -1 and stops here, before the slices.
        // NumberStyles.None admits digits only, so signs, spaces or a second underscore also end
        // in zero.
        if (cut > 0
            && ulong.TryParse(text.AsSpan(0, cut), NumberStyles.None, CultureInfo.InvariantCulture, out ulong v)
            && ushort.TryParse(text.AsSpan(cut + 1), NumberStyles.None, CultureInfo.InvariantCulture, out ushort s))
        {
            value = v;
            step = s;
        }
        else
        {
            Log.Warning($"big number: '{text}' is not of the form value_step; using 0");
        }
    }

    /// <summary>The mantissa (at most 999.999) at a step, not normalised.</summary>
    public MegaNumber(float value, ushort step)
    {
        // The sign is dropped; 2.5 at step 1 gives 2_500_000_000, which stands for 2500.
        this.value = (ulong)(Math.Min(Math.Abs((double)value), 999.999) * 1e9);
        this.step = step;
    }

    public static MegaNumber zero => new(0UL, 0);

    public readonly ushort currentStep => step;

    /// <summary>The mantissa with three decimals, whatever the step.</summary>
    public readonly float floatValue => value / 1_000_000_000UL + (value % 1_000_000_000UL / 1_000_000UL) / 1000f;

    public static MegaNumber Parse(string text) => new(text);

    public override readonly string ToString() => string.Format(CultureInfo.InvariantCulture, "{0}_{1}", value, step);

    public MegaNumber Add(MegaNumber b)
    {
        // The larger operand goes first so that diff is not negative.
        var (big, small) = this < b ? (b, this) : (this, b);
        int diff = big.step - small.step;
        // The smaller mantissa is scaled to the larger step: 1500 + 500 is 1_500_000_000 +
        // 500_000_000_000 / 1000 = 2_000_000_000 at step 1.
        value = big.value + (diff < 7 ? small.value / pow1000[diff] : 0UL);
        step = big.step;
        Fixed();
        return this;
    }

    public MegaNumber subtract(MegaNumber b)
    {
        if (b < this)
        {
            int diff = step - b.step;
            if (diff >= 7) return this;
            // Cannot wrap for normalised operands: at equal steps b's value is the smaller, and at
            // a lower step it shrinks below 10^9.
            value -= b.value / pow1000[diff];
        }
        else
        {
            value = 0;
        }
        Fixed();
        return this;
    }

    public MegaNumber multiply(float factor)
    {
        double f = factor;
        // Large factors move into the step first, keeping the product of a normalised value within
        // ulong: 5000 becomes one step and a factor of 5.
        while (f > 1000.0)
        {
            step++;
            f /= 1000.0;
        }
        value = Truncate(value * f);
        Fixed();
        return this;
    }

    public MegaNumber divide(float divisor)
    {
        value = Truncate(value / (double)divisor);
        Fixed();
        return this;
    }

    /// <summary>Normalises the number (see the type's summary).</summary>
    public void Fixed()
    {
        if (value == 0)
        {
            step = 0;
            return;
        }
        if (value >= pow1000[6]) return;
        // Finds i, the highest power of 1000 not above value; its distance from precision is how
        // many steps to shift.
        int i = 0;
        for (int k = 0; k <= 5; k++)
            if (pow1000[k] <= value) i = k;
        if (i == precision) return;
        if (i > precision)
        {
            step += (ushort)(i - precision);
            value /= pow1000[i - precision];
        }
        else if (step < precision - i)
        {
            // No steps are left to borrow, so an amount below 1 becomes zero: 1 / 2 leaves
            // 500_000_000 at step 0 and ends here.
            value = 0;
            step = 0;
        }
        else
        {
            // Borrows steps to refill the mantissa: 1000 - 1 leaves 999_000_000 at step 1, which
            // becomes 999_000_000_000 at step 0.
            step -= (ushort)(precision - i);
            value *= pow1000[precision - i];
        }
    }

    // Products and quotients are clipped to the representable range (no wrap-around, no negatives).
    private static ulong Truncate(double x) => double.IsNaN(x) || x <= 0 ? 0UL : x >= ulong.MaxValue ? ulong.MaxValue : (ulong)x;

    /// <summary>
    /// The step decides first, which orders amounts correctly only when both are normalised: 10^12
    /// at step 0 and 10^9 at step 1 both stand for 1000 but compare as different.
    /// </summary>
    public readonly int CompareTo(MegaNumber other) =>
        step != other.step ? step.CompareTo(other.step) : value.CompareTo(other.value);

    public readonly bool Equals(MegaNumber other) => value == other.value && step == other.step;
    public override readonly bool Equals(object? obj) => obj is MegaNumber m && Equals(m);
    public override readonly int GetHashCode() => HashCode.Combine(value, step);

    public static bool operator ==(MegaNumber a, MegaNumber b) => a.Equals(b);
    public static bool operator !=(MegaNumber a, MegaNumber b) => !a.Equals(b);
    public static bool operator <(MegaNumber a, MegaNumber b) => a.CompareTo(b) < 0;
    public static bool operator >(MegaNumber a, MegaNumber b) => a.CompareTo(b) > 0;
    public static bool operator <=(MegaNumber a, MegaNumber b) => a.CompareTo(b) <= 0;
    public static bool operator >=(MegaNumber a, MegaNumber b) => a.CompareTo(b) >= 0;
    /// <summary>
    /// The operators receive copies, so the caller's operands stay unchanged, unlike a direct call
    /// to Add.
    /// </summary>
    public static MegaNumber operator +(MegaNumber a, MegaNumber b) => a.Add(b);
    public static MegaNumber operator -(MegaNumber a, MegaNumber b) => a.subtract(b);
    public static MegaNumber operator *(MegaNumber a, float factor) => a.multiply(factor);
    public static MegaNumber operator *(float factor, MegaNumber a) => a.multiply(factor);
    public static MegaNumber operator /(MegaNumber a, float divisor) => a.divide(divisor);
}
