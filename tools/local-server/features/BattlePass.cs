/*
 * Keeps a player's progress through repeating seasons of reward levels. Quests filled by deeds,
 * purchases and level rewards all raise the level through Advance, and Claim hands out a prize
 * that the level has reached. When a season has ended, CatchUp replaces it and sets its unclaimed
 * prizes aside, and Settle, which must come later, mails them. Logins describe the whole list of
 * prizes, updates only the available ones unless something has asked for all.
 */
using System.Buffers;

namespace Fendrel.LocalServer;

/// <summary>
/// Seasons of levels, each with a free reward and one for owners of the pass. Deeds are the points: a quest that is
/// completed gives a level, and starts again with a higher target.
/// </summary>
public sealed class BattlePass : Feature<BattlePass.State>, ISeller, IRewardGiver, IDeedListener
{
    private const string RewardType = "BattlePassLevel";

    /// <summary>
    /// Holds prizes only between CatchUp and Settle, which empties it.
    /// </summary>
    private Reward[] _owed = [];
    private int _owedSeason;
    /// <summary>
    /// Set when the client needs the locked prizes as well: after a change of season, or when it
    /// asks.
    /// </summary>
    private bool _sendsAllRewards;

    public IEnumerable<string> skus => [rules.passSku, rules.levelSku];

    private Rules rules => Table<Rules>();

    private Season season => state.season;

    private TimeSpan length => TimeSpan.FromDays(rules.days);

    /// <summary>
    /// An id counts levels from 1 while the index counts from 0, so "3-pass-1" has index 0. The
    /// season's number in it keeps a late claim for an earlier season from matching a prize of this
    /// one.
    /// </summary>
    private IEnumerable<Prize> prizes =>
        rules.levels.SelectMany(
            (level, index) =>
                new Prize[]
                {
                    new($"{season.number}-free-{index + 1}", index, isPass: false, level.free),
                    new($"{season.number}-pass-{index + 1}", index, isPass: true, level.pass),
                }
        );

    /// <summary>
    /// Levels beyond the last are dropped: at 29 of 30, gaining 3 gives 30.
    /// </summary>
    public void Advance(int levels) => season.level = Math.Min(season.level + levels, rules.levels.Length);

    public void Deliver(string sku)
    {
        if (sku == rules.passSku)
            season.isBought = true;
        else
            Advance(1);
    }

    public object? Give(Reward reward)
    {
        if (reward.type != RewardType)
            return null;

        Advance(reward.amount);
        return reward.Describe();
    }

    public void OnDeed(Deed deed, int times)
    {
        if (!rules.quests.ContainsKey(deed))
            return;

        // Stored before the loop, because TargetOf looks the standing up again: for a deed's first
        // time it would otherwise keep seeing stage 0, and the target would not rise.
        var standing = season.standings[deed] = StandingOf(deed);
        standing.progress += times;
        // One call may complete several stages, and the surplus carries over. With a target of 10
        // and a step of 5, 27 deeds take off 10, then 15, leaving 2 towards 20 and giving two
        // levels. The old target must come off before the stage rises.
        while (standing.progress >= TargetOf(deed))
        {
            standing.progress -= TargetOf(deed);
            standing.stage++;
            Advance(1);
        }
    }

    protected override void StartAfresh() => season.endAt = now + length;

    protected internal override void CatchUp()
    {
        // A season is over at the very moment of its end.
        if (now < season.endAt)
            return;

        // What was earned and left unclaimed isn't lost with its season: it waits in the mailbox.
        _owed = [.. prizes.Where(IsClaimable).Select(prize => prize.reward)];
        // Read, like the prizes, before the new season takes the old one's place.
        _owedSeason = season.number;
        // Counts seasons that went by unplayed as well. With 30 days, a return 65 days after the
        // end gives 2 + 1 = 3: season 1 becomes 4 and ends 90 days after the old end, 25 days from
        // now. Counting from the old end, not from now, keeps the seasons on their schedule.
        var passed = (int)((now - season.endAt) / length) + 1;
        state.season = new Season { number = season.number + passed, endAt = season.endAt + passed * length };
        _sendsAllRewards = true;
    }

    // Not while catching up: the other features may not have done so yet.
    protected internal override void Settle()
    {
        if (_owed.Length > 0)
            Get<Mailbox>().SendSeasonLeftovers(_owedSeason, _owed);
        _owed = [];
    }

    protected internal override void WriteLogin(Reply reply) => reply.Put("battlePass", Describe(allRewards: true));

    protected internal override void WriteUpdate(Reply reply) => reply.Put("_battlePass", Describe(_sendsAllRewards));

    [Post("/battlepass/info")]
    private void TellAll() => _sendsAllRewards = true;

    [Post("/battlepass/claim")]
    private void Claim(string rewardId)
    {
        var prize = prizes.FirstOrDefault(each => each.id == rewardId);
        // An unknown id, a locked prize and one already claimed are all refused alike.
        Refusal.Unless(prize is not null && IsClaimable(prize), "That reward can't be claimed.");
        season.claimed.Add(prize.id);
        Get<Rewards>().Award([prize.reward]);
    }

    /// <summary>
    /// Level 1 opens index 0. Buying the pass late opens the pass prizes of all levels reached so
    /// far, since ownership is looked at now and not when the level was gained.
    /// </summary>
    private bool IsAvailable(Prize prize) => prize.index < season.level && (season.isBought || !prize.isPass);

    private bool IsClaimable(Prize prize) => IsAvailable(prize) && !season.claimed.Contains(prize.id);

    /// <summary>
    /// A new standing is not stored here, so describing an untouched quest leaves the save as it
    /// was.
    /// </summary>
    private Quests.Standing StandingOf(Deed deed) => season.standings.GetValueOrDefault(deed) ?? new();

    private int TargetOf(Deed deed) => rules.quests[deed].target + rules.quests[deed].step * StandingOf(deed).stage;

    /// <summary>
    /// Fills one of rewards and updateRewards and leaves the other null. The theme is picked from
    /// the season's number less 1, so season 1 has the first, and after the last the first comes
    /// again.
    /// </summary>
    private object Describe(bool allRewards) =>
        new
        {
            enabled = true,
            current = DescribeSeason(rules.themes[(season.number - 1) % rules.themes.Length]),
            quests = rules.quests.Select(quest => new
            {
                info = quest.Key,
                text = quest.Value.text.For(world),
                StandingOf(quest.Key).progress,
                target = TargetOf(quest.Key),
            }),
            rewards = allRewards ? Describe(prizes) : null,
            updateRewards = allRewards ? null : Describe(prizes.Where(IsAvailable)),
        };

    private object DescribeSeason(Theme theme) =>
        new
        {
            season = season.number,
            title = theme.title.For(world),
            season.level,
            imageUrl = world.pictures.AddressOf(theme.picture),
            previewUrl = world.pictures.AddressOf(theme.picture),
            season.isBought,
            price = new Price(sku: rules.passSku).Describe(),
            levelUpPrice = new Price(sku: rules.levelSku).Describe(),
            expiredAt = season.endAt,
        };

    // Deliberately written by hand, and each reward once per server, since it follows from the tables alone: the
    // season's hundred prizes through the serializer were a tenth of the time of a login.
    private RawJson Describe(IEnumerable<Prize> some)
    {
        // Shared between players, so it may hold only what the tables decide; whether a prize is
        // claimed or available is written below for each player. Its order is that of the levels,
        // which lets a prize's index find its bytes.
        var rewards = world.tables.Derive(
            "battlePass.rewards",
            () => rules.levels.Select(level => (free: Written(level.free), pass: Written(level.pass))).ToArray()
        );
        var text = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(text))
        {
            writer.WriteStartArray();
            foreach (var prize in some)
            {
                writer.WriteStartObject();
                writer.WriteString("id", prize.id);
                writer.WriteNumber("index", prize.index);
                writer.WritePropertyName("reward");
                // True skips validation, as the bytes come straight from the serializer.
                writer.WriteRawValue(prize.isPass ? rewards[prize.index].pass : rewards[prize.index].free, true);
                writer.WriteBoolean("isPass", prize.isPass);
                writer.WriteBoolean("claimed", season.claimed.Contains(prize.id));
                writer.WriteBoolean("available", IsAvailable(prize));
                writer.WriteEndObject();
            }
            writer.WriteEndArray();
        }
        // Only after the writer is disposed, which flushes it, does the buffer hold the whole
        // text.
        return new RawJson(text.WrittenSpan.ToArray());
    }

    private static byte[] Written(Reward reward) =>
        JsonSerializer.SerializeToUtf8Bytes(reward.Describe(), Json.options);

    public sealed class Season
    {
        /// <summary>
        /// Starts at 1, which the choice of theme relies on.
        /// </summary>
        public int number = 1;
        public DateTime endAt;
        /// <summary>
        /// How many levels are reached, from 0 to the number in the tables.
        /// </summary>
        public int level;
        public bool isBought;

        /// <summary>The ids of rewards.</summary>
        public HashSet<string> claimed = [];

        /// <summary>
        /// A deed without an entry stands at no progress and stage 0; a new season starts with
        /// none, so targets fall back to their first values.
        /// </summary>
        public Dictionary<Deed, Quests.Standing> standings = [];
    }

    public sealed class State
    {
        public Season season = new();
    }

    private sealed record Prize(string id, int index, bool isPass, Reward reward);

    private sealed record Level(Reward free, Reward pass);

    /// <param name="step">By how much the target rises each time.</param>
    private sealed record Quest(Words text, int target, int step);

    private sealed record Theme(Words title, string picture);

    /// <param name="themes">The seasons take them in turn.</param>
    [Table("battle-pass")]
    private sealed record Rules(
        int days,
        string passSku,
        string levelSku,
        Theme[] themes,
        Dictionary<Deed, Quest> quests,
        Level[] levels
    );
}
