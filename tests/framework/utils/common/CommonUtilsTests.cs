namespace Fendrel.Framework.Tests;

public class CommonUtilsTests
{
    [Fact]
    public void SafeInvoke_tells_whether_anyone_listened()
    {
        Action<int, string>? changed = null;
        Assert.False(changed.SafeInvoke(1, "a"));

        var heard = "";
        changed += (number, text) => heard += $"{number}{text}";
        Assert.True(changed.SafeInvoke(2, "b"));
        Assert.Equal("2b", heard);
    }

    [Fact]
    public void Initialisation_is_tried_again_after_a_failure_but_not_after_a_refusal()
    {
        bool? outcome = null;
        Assert.Throws<IOException>(() => CommonUtils.CheckInitialization(ref outcome, () => throw new IOException()));
        Assert.False(CommonUtils.CheckInitialization(ref outcome, () => false));
        Assert.False(CommonUtils.CheckInitialization(ref outcome, () => true));

        var (isInited, runs) = (false, 0);
        Assert.Throws<IOException>(() => CommonUtils.CheckInitialization(ref isInited, () => throw new IOException()));
        CommonUtils.CheckInitialization(ref isInited, () => runs++);
        CommonUtils.CheckInitialization(ref isInited, () => runs++);
        Assert.Equal(1, runs);
    }

    [Fact]
    public void Change_raises_the_flag_and_never_lowers_it()
    {
        string? title = null;
        var changed = false;

        Assert.False(CommonUtils.Change(ref title, ref changed, null));
        Assert.False(changed);
        Assert.True(CommonUtils.Change(ref title, ref changed, "a"));
        Assert.False(CommonUtils.Change(ref title, ref changed, "a"));
        Assert.Equal(("a", true), (title, changed));
    }

    [Theory]
    [InlineData(0, 5, 16342)]
    [InlineData(100000000, 0, -1194950959)]
    public void Hash_codes_merge_and_wrap_around(int hashcode, int value, int expected) =>
        Assert.Equal(expected, CommonUtils.MergeHashcode(hashcode, value));
}
