using System.Numerics;

namespace Fendrel.Framework.Data;

public static partial class JsonText
{
    /// <summary>
    /// Reads the numbers that replies are made of, such as <c>-12</c> and <c>0.125</c>, without the general parser and
    /// to the very same values: a whole number of up to 18 digits is exact in a long, and a decimal of up to 15 digits
    /// is its digits as a whole number over a power of ten, both exact in a double, so the one rounding of the division
    /// is the correct one.
    /// </summary>
    private static class PlainNumbers
    {
        private const int LongestWhole = 18;
        private const int LongestDecimal = 15;

        /// <summary>The counts that replies use most, from levels and amounts to indices, boxed once.</summary>
        [ProcessWide]
        private static readonly object[] _smallWholes = BoxSmallWholes(1024);

        [ProcessWide]
        private static readonly double[] _powersOfTen =
        [
            1,
            1e1,
            1e2,
            1e3,
            1e4,
            1e5,
            1e6,
            1e7,
            1e8,
            1e9,
            1e10,
            1e11,
            1e12,
            1e13,
            1e14,
            1e15,
        ];

        /// <summary>
        /// Reads a number from the start of the text, and tells how long it is. None for any other shape, which the
        /// general parser is left to read; so is a number that runs on into a longer word, which the caller sees.
        /// </summary>
        public static object? TryRead<T>(ReadOnlySpan<T> text, out int length)
            where T : unmanaged, IBinaryInteger<T>
        {
            var isNegative = text is [var sign, ..] && int.CreateTruncating(sign) == '-';
            var (value, point, count) = (0L, -1, 0);
            var start = isNegative ? 1 : 0;
            foreach (var unit in text[start..])
            {
                var digit = int.CreateTruncating(unit) - '0';
                if ((uint)digit <= 9)
                    value = value * 10 + digit;
                else if (digit == '.' - '0' && point < 0 && count > 0)
                    point = count;
                else
                    break;
                count++;
            }
            length = start + count;

            if (point < 0)
            {
                if (count is 0 or > LongestWhole)
                    return null;
                var whole = isNegative ? -value : value;
                return whole >= 0 && whole < _smallWholes.Length ? _smallWholes[whole] : whole;
            }

            var decimals = count - point - 1;
            if (decimals == 0 || count - 1 > LongestDecimal)
                return null;
            var real = value / _powersOfTen[decimals];
            return isNegative ? -real : real;
        }

        private static object[] BoxSmallWholes(int count)
        {
            var boxes = new object[count];
            for (var i = 0; i < count; i++)
                boxes[i] = (long)i;
            return boxes;
        }
    }
}
