/*
 * Checks the clan chat from three sides: the order of the entries, the input line while a text is
 * being sent, and the badge for unseen entries. The constructor puts the chat module on the stub
 * API's node and loads three entries dated at seconds 10, 20 and 30. Tests then push live entries
 * through the stub, or write through a view and answer the recorded request by hand.
 */
namespace Fendrel.Game.Tests;

public sealed class PlayerClanChatModuleTests : ModelTest
{
    private readonly StubClanApi _api;
    private readonly PlayerClanChatModule _chat;

    public PlayerClanChatModuleTests()
    {
        Spawn<GameServerWrapper>();
        _api = Spawn<StubClanApi>();
        _chat = _api.node.Add<PlayerClanChatModule>();
        // The entries are given as b, a, c, so the expected order a, b, c also shows that loading
        // sorts them by date.
        _chat.Init(Json("{ 'msgs': [" + Text("b", 20) + ", " + Text("a", 10) + ", " + Text("c", 30) + "] }"));
    }

    /// <summary>
    /// An entry at second 15 lands between a at 10 and b at 20. An entry with the known id b
    /// replaces the old one and moves to its new date, so the list keeps three entries. One without
    /// a date goes first.
    /// </summary>
    [Theory]
    [InlineData("{ 'id': 'x', 'date': '2030-01-01T00:00:05Z' }", "x a b c")]
    [InlineData("{ 'id': 'x', 'date': '2030-01-01T00:00:15Z' }", "a x b c")]
    [InlineData("{ 'id': 'x', 'date': '2030-01-01T00:00:40Z' }", "a b c x")]
    [InlineData("{ 'id': 'b', 'date': '2030-01-01T00:00:35Z' }", "a c b")]
    [InlineData("{ 'id': 'x' }", "x a b c")]
    public void An_entry_that_comes_live_takes_its_place_by_date(string entry, string order)
    {
        var message = Json(entry);
        message["type"] = "PlayerMessage";

        _api.Push(ChatMessageFactory.ParseMessage(message)!);

        Assert.Equal(order, string.Join(' ', _chat.chatMessages.Select(message => message.messageId)));
    }

    [Theory]
    [InlineData(true, "")]
    [InlineData(false, "Hello")]
    public void A_text_stays_in_the_line_until_the_server_has_taken_it(bool taken, string left)
    {
        var view = ShownChat();
        view.currentMessage = "Hello";

        view.WriteMessage();
        // Taken between sending and the reply: the text must still be in the line, and a second
        // send must be blocked.
        var whileSending = (view.currentMessage, view.canSend);
        if (taken)
            _api.Answer(0, "{}");
        else
            _api.Fail(0);

        Assert.Equal(("Hello", false), whileSending);
        Assert.Equal("Hello", _api.sent[0].body.GetString("msg"));
        Assert.Equal(left, view.currentMessage);
    }

    [Fact]
    public void A_text_that_cannot_go_out_for_want_of_a_server_leaves_the_line_ready_to_send_again()
    {
        // With the first module disabled, the view has to use one spawned apart from the stub's
        // node, so the text has no clan server to go to.
        _chat.enabled = false;
        Spawn<PlayerClanChatModule>();
        var view = ShownChat();
        view.currentMessage = "Hello";

        view.WriteMessage();

        Assert.Equal(("Hello", true), (view.currentMessage, view.canSend));
    }

    [Fact]
    public void The_badge_shows_an_entry_newer_than_the_newest_seen_and_clearing_it_remembers_that()
    {
        Spawn<ProfileLocalData>();
        var notice = Spawn<NoticeClanChat>();
        var before = notice.HasNotices();

        // Clearing stores the date of the newest entry, second 30. The older entry pushed next
        // leaves the badge off, the one at second 40 turns it on, and neither moves the stored
        // date.
        notice.ClearNotices();
        _api.Push(ChatMessageFactory.ParseMessage(Json(Text("old", 5)))!);
        var afterAnOldOne = notice.HasNotices();
        _api.Push(ChatMessageFactory.ParseMessage(Json(Text("new", 40)))!);

        Assert.Equal((true, false, true), (before, afterAnOldOne, notice.HasNotices()));
        Assert.Equal(30, ProfileLocalData.instance.lastSeenChatMessage.Second);
    }

    [Fact]
    public void Clearing_the_badge_tells_of_the_change_once()
    {
        Spawn<ProfileLocalData>();
        var notice = Spawn<NoticeClanChat>();
        var told = 0;
        // A named local function, so that the same handler can be taken off again in the finally
        // block; otherwise it would go on counting after a failed test.
        void Count(NoticeInfo? _) => told++;

        NoticeController.noticeChanged += Count;
        try
        {
            notice.ClearNotices();
        }
        finally
        {
            NoticeController.noticeChanged -= Count;
        }

        Assert.Equal(1, told);
    }

    private static string Text(string id, int second) =>
        $"{{ 'type': 'PlayerMessage', 'id': '{id}', 'date': '2030-01-01T00:00:{second}Z', 'msg': '{id}' }}";

    /// <summary>
    /// The view shares a node with its form, and the form has to show its views before a test uses
    /// the view.
    /// </summary>
    private GUIViewClanChat ShownChat()
    {
        var form = SpawnTemplate("{ GUIForm: {}, GUIViewClanChat: {} }").Require<GUIForm>();
        form.ShowViews();
        return form.node.Require<GUIViewClanChat>();
    }
}
