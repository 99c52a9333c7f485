namespace Fendrel.Framework.Tests;

public sealed class VazerororuUtilsTests : RuntimeTest
{
    [Theory]
    [InlineData("2024-03-01T12:00:00.000Z", 12)]
    [InlineData("2024-03-01T12:00:00+03:00", 9)]
    [InlineData("soon", null)]
    [InlineData(5.5, null)]
    public void Server_dates_are_read_as_utc(object value, int? hour)
    {
        var date = new Hash { ["at"] = value }.GetUtcDateTime("at", DateTime.UnixEpoch);
        Assert.Equal(hour is null ? DateTime.UnixEpoch : new DateTime(2024, 3, 1, hour.Value, 0, 0), date);
        Assert.Equal(DateTimeKind.Utc, date.Kind);
    }

    [Fact]
    public void The_tree_is_searched_depth_first_and_climbed_up_to_a_limit()
    {
        var root = new Node("bone").transform;
        var arm = new Node("arm", root).transform;
        var deep = new Node("bone", arm).transform;
        var shallow = new Node("bone", root).transform;

        Assert.Same(deep, root.GetChildByName("bone"));
        Assert.Same(arm, deep.GetTopParent(arm));
        Assert.Same(root, deep.GetTopParent(shallow));
    }
}
