namespace Fendrel.Game.Social;

/// <summary>A place of a ranking group: a member, or a free place, with the members it has beaten.</summary>
public class Rank : IJsonDecoding, IComparable
{
    public bool isEmpty { get; private set; }

    /// <summary>The member's number in the group, and its bit in the wins masks; -10 for a free place.</summary>
    public int index { get; private set; } = -10;

    public int wins { get; private set; }

    /// <summary>Bit i set: this member has beaten member i.</summary>
    public int winsMask { get; private set; }

    public BasePlayer? player { get; private set; }
    public RankingGroupBase? group { get; private set; }

    public string? id => isEmpty ? null : player?.id;
    public string? name => isEmpty ? null : player?.playerName;

    /// <summary>From 1.</summary>
    public int place => (group?.members.IndexOf(this) ?? -1) + 1;

    /// <summary>Whether the signed-in player has beaten this member.</summary>
    public bool hasPoint => index is >= 0 and <= 30 && group is { } owner && (owner.winsMask & 1 << index) != 0;

    public void SetGroup(RankingGroupBase owner) => group = owner;

    public static int CountBits(int value) => (int)uint.PopCount((uint)value);

    public void Decode(Hash json)
    {
        isEmpty = json.GetBool("isEmpty");
        if (isEmpty)
            return;
        player =
            json.GetDecoding<BasePlayer>("player")
            ?? new BasePlayer
            {
                id = json.GetString("pid", ""),
                playerName = json.GetString("name", ""),
                countryInfo = json.GetDBItem<CountryInfo>("country") ?? CountryInfo.defaultCountry,
            };
        index = json.GetInt32("i");
        winsMask = json.GetInt32("winsMask");
        wins = CountBits(winsMask);
    }

    /// <summary>More wins first; of equal wins the higher number, so free places follow the members.</summary>
    public int CompareTo(object? other) =>
        other is Rank rank
            ? (rank.wins, rank.index).CompareTo((wins, index))
            : throw new ArgumentException("Object is not a MyObject ");
}
