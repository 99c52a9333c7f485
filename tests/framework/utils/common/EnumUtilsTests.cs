namespace Fendrel.Framework.Tests;

public class EnumUtilsTests
{
    [Flags]
    public enum Sides : byte
    {
        None = 0,
        Left = 1,
        Right = 2,
    }

    [Theory]
    [InlineData("Right", false, Sides.Right)]
    [InlineData("right", true, Sides.Right)]
    [InlineData("right", false, null)]
    [InlineData("2", false, null)]
    [InlineData("Left, Right", false, null)]
    [InlineData(null, true, null)]
    public void Only_a_member_name_parses(string? name, bool ignoreCase, Sides? expected)
    {
        Assert.Equal(expected is not null, EnumUtils.TryParseEnum(name, ignoreCase, out Sides parsed));
        Assert.Equal(expected ?? Sides.None, parsed);
    }

    [Fact]
    public void One_shared_bit_is_enough_and_only_a_value_has_the_zero_flag()
    {
        Assert.True(Sides.Left.IsFlag(Sides.Left | Sides.Right));
        Assert.False(Sides.Left.IsFlag(Sides.Right));
        Assert.True(FileShare.Read.IsFlag(FileShare.ReadWrite));
        Assert.True(Sides.Left.IsFlag(Sides.None));
        Assert.False(EnumUtils.IsFlag(1, Sides.None));
    }
}
