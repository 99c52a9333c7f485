/*
 * Pins down ValueConverter, which turns flags, numbers, enums and text into one another, with a
 * table of accepted values and a list of refused ones.
 */
using static Fendrel.Framework.Binding.MemberDelegateBase;

namespace Fendrel.Framework.Tests;

public sealed class ValueConverterTests
{
    /// <summary>
    /// T is inferred from the expected value. Halves round to the even neighbour, so 2.5 gives 2
    /// and 3.5 gives 4. NaN is true because it is not zero, and floats are written with seven
    /// significant digits.
    /// </summary>
    [Theory]
    [InlineData(" true ", true)]
    [InlineData(float.NaN, true)]
    [InlineData(0, false)]
    [InlineData(null, 0)]
    [InlineData(true, 1)]
    [InlineData(2.5f, 2)]
    [InlineData(3.5f, 4)]
    [InlineData(" -7 ", -7)]
    [InlineData("1,000.5", 1000.5f)]
    [InlineData(true, "True")]
    [InlineData(1f / 3f, "0.3333333")]
    [InlineData(12345678f, "1.234568E+07")]
    [InlineData(5_000_000_000L, "5000000000")]
    [InlineData(DayOfWeek.Friday, "Friday")]
    [InlineData(DayOfWeek.Friday, 5)]
    [InlineData(5, DayOfWeek.Friday)]
    [InlineData("Friday", DayOfWeek.Friday)]
    public void Converts_between_flags_numbers_and_text<T>(object? value, T expected) =>
        Assert.Equal(expected, ValueConverter<T>.Convert(value));

    [Fact]
    public void Refuses_what_does_not_convert()
    {
        // "1" is not the text of a bool, and 3e9 exceeds the int maximum of 2147483647.
        Assert.Throws<FormatException>(() => ValueConverter<bool>.Convert("1"));
        Assert.Throws<OverflowException>(() => ValueConverter<int>.Convert(3e9f));
        Assert.Throws<InvalidCastException>(() => ValueConverter<string>.Convert(TimeSpan.Zero));
        Assert.Throws<InvalidCastException>(() => ValueConverter<Vector2>.Convert(Vector3.One));
    }
}
