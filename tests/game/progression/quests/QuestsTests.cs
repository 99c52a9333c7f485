/*
 * A QuestsController is filled by Init with a login answer and then changed by ApplyChanges, and
 * its list is read back as short text such as "a1 b0".
 */
namespace Fendrel.Game.Tests;

public sealed class QuestsTests : ModelTest
{
    private const string Login =
        "{'enabled':true,'list':[{'info':'a','progress':1,'target':5},{'info':'b','target':2}]}";

    private readonly QuestsController _controller;

    public QuestsTests()
    {
        _controller = Spawn<QuestsApi>().node.Add<QuestsController>();
        _controller.Init(Json(Login));
    }

    private string shown => string.Join(' ', _controller.quests.Select(quest => quest.data.info + quest.data.progress));

    /// <summary>
    /// A listed quest that reaches its target leaves the list, while an unlisted one is added even
    /// when complete, as c5. Entries of one update are taken in turn, so a repeated 'c' is added
    /// once and then raised to 2. With 'enabled' false the list stays as it was.
    /// </summary>
    [Theory]
    [InlineData("{'list':[{'info':'a','progress':4,'target':5}]}", "a4 b0")]
    [InlineData("{'list':[{'info':'a','progress':5,'target':5}]}", "b0")]
    [InlineData("{'list':[{'info':'c','progress':5,'target':5}]}", "a1 b0 c5")]
    [InlineData("{'enabled':false,'list':[{'info':'a','progress':5,'target':5}]}", "a1 b0")]
    [InlineData("{'list':[{'info':'a','progress':4,'target':5},{'info':'a','progress':5,'target':5}]}", "b0")]
    [InlineData("{'list':[{'info':'c','progress':1,'target':5},{'info':'c','progress':2,'target':5}]}", "a1 b0 c2")]
    public void An_update_is_merged_into_the_same_entries(string update, string expected)
    {
        // Taken before the update, because the same entry must still be in the list afterwards.
        var second = _controller.quests[1];
        _controller.ApplyChanges(Json(update));

        Assert.Equal(expected, shown);
        Assert.Contains(second, _controller.quests);
    }

    [Fact]
    public void A_login_does_not_bring_back_the_quests_of_the_one_before()
    {
        // Without any keys the list is emptied, yet moduleEnabled comes out true.
        _controller.Init([]);

        Assert.Equal((true, ""), (_controller.moduleEnabled, shown));
    }
}
