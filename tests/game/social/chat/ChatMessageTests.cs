/*
 * Checks that the chat factory picks the message class by the 'type' key, reads both people of a
 * kick, and gives null with a warning for an unknown key.
 */
namespace Fendrel.Game.Tests;

public sealed class ChatMessageTests : ModelTest
{
    [Fact]
    public void A_kick_keeps_both_people()
    {
        var kick = Assert.IsType<ChatKickMessage>(
            ChatMessageFactory.ParseMessage(
                Json(
                    "{ 'type': 'Kick', 'date': '2030-01-02T03:00:00Z', 'member': { 'name': 'Ada' }, 'source': { 'name': 'Bo' } }"
                )
            )
        );

        Assert.Equal(("Ada", "Bo", 3), (kick.author, kick.initiator!.playerName, kick.date.Hour));
    }

    [Fact]
    public void Every_shipped_type_can_be_read_and_any_other_is_dropped()
    {
        // The body holds nothing but the type, so each class must also cope with its other fields
        // missing.
        Assert.All(
            DB.GetItems<ClanChatMessageTypeInfo>(),
            type => Assert.IsType(type.GetItemType()!, ChatMessageFactory.ParseMessage(new() { ["type"] = type.key }))
        );
        // Keys are matched by case: 'Kick' is read above, while 'kick' is unknown.
        Assert.Null(ChatMessageFactory.ParseMessage(Json("{ 'type': 'kick' }")));
        ExpectWarning("type key: kick");
    }
}
