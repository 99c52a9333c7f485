/*
 * Checks what is kept on the device between runs: the player's local data and the identifier of
 * the installation. A test changes a spawned component, ends the run with Restart or
 * RestartAfterKill, spawns the component again and reads the values back. The difference matters:
 * after a kill only what had already been stored is there, so the number of frames stepped before
 * it sets how soon a change must be saved.
 */
using System.Runtime.Versioning;

namespace Fendrel.Game.Tests;

public sealed class DeviceDataTests : RuntimeTest
{
    /// <summary>
    /// Attribute arguments must be constants, so the theory passes a key and finds here the change
    /// to make and the check for it. Each key needs its own InlineData line to be run.
    /// </summary>
    private static readonly Dictionary<
        string,
        (Action<ProfileLocalData> make, Func<ProfileLocalData, bool> isKept)
    > _changes = new()
    {
        ["a new part"] = (data => data.AddNewItem("axe"), data => data.IsNew("axe")),
        ["a part looked at"] = (
            data => data.RemoveFromNew("sword"),
            data => !data.IsNew("sword") && data.IsNew("shield")
        ),
        ["the bag looked into"] = (data => data.ClearUnseen(), data => !data.HasUnseen() && data.IsNew("sword")),
        ["the masteries looked at"] = (data => data.masteriesSeenCount = 4, data => data.masteriesSeenCount == 4),
        ["a notification switch"] = (
            data => data.settings.tournamentNotifications = false,
            data => !data.settings.tournamentNotifications && data.settings.clanNotifications
        ),
    };

    [Fact]
    public void What_the_player_has_seen_and_agreed_to_survives_a_restart()
    {
        // The extra 1234567 ticks are 123.4567 ms, so a stored time rounded to milliseconds would
        // not compare equal.
        var seenAt = Clock.utcNow.AddTicks(1234567);
        var data = Spawn<ProfileLocalData>();
        data.AddNewItem("sword");
        data.AddNewItem("shield");
        data.RemoveFromNew("shield");
        data.gdprAgreed = true;
        // Consent once given is not taken back by this: the value expected below is true.
        data.gdprAgreed = false;
        data.Set("map", new Hash { ["level"] = 3 });
        data.lastSeenChatMessage = seenAt;
        data.settings.clanNotifications = false;

        Restart();
        data = Spawn<ProfileLocalData>();

        Assert.Equal((true, false, true), (data.IsNew("sword"), data.IsNew("shield"), data.HasUnseen()));
        Assert.Equal((true, false), (data.gdprAgreed, data.ios14Agreed));
        Assert.Equal((false, true), (data.settings.clanNotifications, data.settings.tournamentNotifications));
        // lastSeenShopOffer was not set, and an unset time reads as DateTime.MinValue.
        Assert.Equal((seenAt, DateTime.MinValue), (data.lastSeenChatMessage, data.lastSeenShopOffer));
        Assert.Equal(3, data.GetJson("map")?.GetInt32("level"));
    }

    [Fact]
    public void Consent_and_what_a_feature_keeps_outlast_a_killed_game()
    {
        var data = Spawn<ProfileLocalData>();
        data.gdprAgreed = true;
        data.Set("map", new Hash { ["level"] = 3 });

        // No frame is stepped before the kill, so both values must be stored as they are set.
        RestartAfterKill();
        data = Spawn<ProfileLocalData>();

        Assert.True(data.gdprAgreed);
        Assert.Equal(3, data.GetJson("map")?.GetInt32("level"));
    }

    [Theory]
    [InlineData("a new part")]
    [InlineData("a part looked at")]
    [InlineData("the bag looked into")]
    [InlineData("the masteries looked at")]
    [InlineData("a notification switch")]
    public void A_change_outlasts_a_game_killed_in_the_next_frame(string change)
    {
        var data = Spawn<ProfileLocalData>();
        data.AddNewItem("sword");
        data.AddNewItem("shield");
        // Lets the two parts be saved first, so that only the change under test is still open.
        Step();
        _changes[change].make(data);
        // The one frame that a change is given to reach the storage.
        Step();

        RestartAfterKill();

        Assert.True(_changes[change].isKept(Spawn<ProfileLocalData>()));
    }

    // No place has been seen on a fresh install either, or an inactive group would show a rank badge.
    [Theory]
    [InlineData("")]
    [InlineData("""{"tutorial":{}}""")]
    [InlineData("[1]")]
    [InlineData("""{"a":"\uZZZZ"}""")]
    public void Missing_or_damaged_data_gives_the_defaults(string stored)
    {
        Preferences.SetString("FendrelData", stored);

        var data = Spawn<ProfileLocalData>();

        // The default of rankSeen is -1, which keeps "nothing seen" apart from a rank of 0.
        Assert.Equal((-1, false, true), (data.rankSeen, data.gdprAgreed, data.settings.clanNotifications));
        Assert.Empty(data.data);
    }

    [Fact]
    public void The_identifier_is_made_once_and_its_file_is_then_left_alone()
    {
        var store = Spawn<ProfileUniqueIdentifier>();
        var id = store.GetIdentifier();
        var path = Path.Combine(dataFolder, store.fileKey);
        // An old date acts as a marker: any later write to the file would replace it with the
        // present time.
        File.SetLastWriteTimeUtc(path, DateTime.UnixEpoch);

        Restart();

        Assert.True(Guid.TryParse(id, out _));
        Assert.Equal(id, Spawn<ProfileUniqueIdentifier>().GetIdentifier());
        Assert.Equal(DateTime.UnixEpoch, File.GetLastWriteTimeUtc(path));
    }

    // Windows keeps no such mode.
    [Fact]
    [UnsupportedOSPlatform("windows")]
    public void An_identifier_that_others_could_read_is_kept_but_made_private()
    {
        const string Id = "2f6c1d0e-5b7a-4c1e-9a53-8d2e4f0b7c19";
        const UnixFileMode Private = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        const UnixFileMode Open = Private | UnixFileMode.GroupRead | UnixFileMode.OtherRead | UnixFileMode.OtherWrite;
        var store = Spawn<ProfileUniqueIdentifier>();
        var path = Path.Combine(dataFolder, store.fileKey);
        // Written after the component is spawned, so the file has to be read when the identifier
        // is asked for. The line end must not become part of the identifier.
        File.WriteAllText(path, Id + "\n");
        File.SetUnixFileMode(path, Open);
        // A temporary file left with open rights must neither be taken for the identifier nor pass
        // its rights on to the real file.
        File.WriteAllText(path + ".tmp", "left by a crash");
        File.SetUnixFileMode(path + ".tmp", Open);

        Assert.Equal(Id, store.GetIdentifier());
        Assert.Equal(Private, File.GetUnixFileMode(path));
        // Only the mode may change; the text stays, with its line end.
        Assert.Equal(Id + "\n", File.ReadAllText(path));
    }
}
