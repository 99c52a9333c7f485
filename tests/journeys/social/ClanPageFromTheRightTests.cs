/*
 * Checks the reading order of the clan page with the game in Arabic, by comparing horizontal
 * positions on the screen. X rises towards the right, so whatever is read first must have the
 * larger X. The exception is a player's name in Latin letters inside an Arabic notice, whose
 * characters must still run from left to right. Positions are taken only after the game has come
 * to rest, as moving elements would give passing values.
 */
namespace Fendrel.Journeys.Tests;

/// <summary>The clan page of a member, read from the right.</summary>
public sealed class ClanPageFromTheRightTests : IDisposable
{
    private readonly PlayedGame _game = PlayedGame.InMenu(new PlaySettings { language = "Arabic" });

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_boss_cards_the_leave_and_invite_row_and_a_members_pills_start_at_the_right()
    {
        _game.JoinTheFirstOpenClan();
        _game.WaitFor("RegularBossEventClanEvent");
        _game.WaitForRest();

        Assert.True(X("XmasClanEvent") > X("RegularBossEventClanEvent"), "The first card is read first, at the right.");
        Assert.True(X("ClanLeaveOption@Title") > X("ClanInviteOption@Title"), "Leaving is read first, at the right.");

        // The join is followed by a reload of the clan, which closes a member's popup.
        _game.Wait(1f);
        _game.WaitForRest();
        _game.Tap("ClanMemberRow", 1);
        _game.WaitFor("ClanMemberPopup/Country");
        _game.WaitForRest();
        Assert.True(X("ClanMemberPopup/Level") > X("ClanMemberPopup/Country"), "A member's level is read first.");
    }

    [Fact]
    public void A_name_of_letters_and_signs_in_a_chat_notice_reads_in_its_own_order()
    {
        const string Name = "Wren_42!";
        _game.Tap("Settings");
        _game.Type("NameInput", Name);
        _game.Tap("Rename");
        _game.Tap("Yes");
        // The new name has to be in the profile before the clan is joined, because the notice of
        // the join is expected to carry it.
        _game.WaitUntil(() => App.currentProfile!.name == Name);
        _game.Back();
        _game.WaitUntilGone("SettingsPopup");
        _game.JoinTheFirstOpenClan();
        _game.Tap("ChatTab");
        var joined = "Chat@Joined".Localize(Name);
        _game.WaitFor(joined);
        _game.WaitForRest();

        // The name alone may stand in other labels. Only one that also holds right-to-left text is
        // the notice, where the two directions meet.
        var label = Stage
            .FindAll<Label>()
            .Find(label => label.text.Contains(Name, StringComparison.Ordinal) && RightToLeft.OccursIn(label.text))!;
        var start = label.text.IndexOf(Name, StringComparison.Ordinal);
        var edges = new List<float>();
        // Collects the caret's X before each of the name's 8 characters, which gives 7
        // neighbouring pairs to compare. A sign such as "_" or "!" moved to the wrong side would
        // make one pair fall instead of rise.
        for (var index = start; index < start + Name.Length; index++)
            edges.Add(label.generator.CaretAt(index).x);
        for (var next = 1; next < edges.Count; next++)
            Assert.True(edges[next - 1] < edges[next], $"The name runs from the left: {string.Join(", ", edges)}");
    }

    /// <summary>
    /// Takes the first element of that name and fails if there is none, so callers wait for the
    /// element beforehand.
    /// </summary>
    private static float X(string what) => Sight.MiddleOf(Sight.Named(what)[0]).X;
}
