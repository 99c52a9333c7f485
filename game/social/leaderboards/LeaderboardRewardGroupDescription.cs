namespace Fendrel.Game.Social;

/// <summary>
/// A band of places and what it wins, as a description: a screen lays the bands over the rows it shows, and the last
/// band takes every row that is left.
/// </summary>
public sealed class LeaderboardRewardGroupDescription : IJsonDecoding
{
    public int memberAmount { get; private set; }

    /// <summary>Counted from the bands before it; 1 for the first.</summary>
    public int firstPlace { get; private set; } = 1;

    public int lastPlace => firstPlace + memberAmount - 1;

    /// <summary>The last band, which takes every row that is left whatever its places say.</summary>
    public bool isLast { get; private set; }

    public List<RewardItem> rewards { get; } = [];

    public void Decode(Hash json)
    {
        memberAmount = json.GetInt32("places");
        RewardItemFactory.FillRewardsFromJson(json, "rewards", rewards);
    }

    /// <summary>The bands under the key, in place order, each starting where the one before it ends.</summary>
    public static IEnumerable<LeaderboardRewardGroupDescription> DecodeBands(Hash json, string key)
    {
        var bands = json.GetDecodings<LeaderboardRewardGroupDescription>(key).ToList();
        var firstPlace = 1;
        for (var i = 0; i < bands.Count; i++)
        {
            (bands[i].firstPlace, bands[i].isLast) = (firstPlace, i == bands.Count - 1);
            firstPlace += Math.Max(bands[i].memberAmount, 0);
        }
        return bands;
    }
}

/// <summary>Shows a band description's rewards and its first place.</summary>
public class ItemModelLeaderboardRewardGroupDescription : ItemModel
{
    public LeaderboardRewardGroupDescription description => GetItem<LeaderboardRewardGroupDescription>();

    public IReadOnlyList<RewardItem> rewardItems => description.rewards.AsReadOnly();

    public int firstPlace => description.firstPlace;

    public int lastPlace => description.lastPlace;

    public bool isOpen => description.isLast;

    public bool isOnePlace => !isOpen && description.memberAmount == 1;

    public bool isRange => !isOpen && !isOnePlace;
}

/// <summary>A band with the rows that fall into it, worked out from its description.</summary>
public sealed class ComputedRewardGroup(LeaderboardRewardGroupDescription description)
{
    public LeaderboardRewardGroupDescription description { get; } = description;

    public List<RewardItem> rewards { get; } = [];

    public List<IScorable> members { get; } = [];
}

/// <summary>
/// Shows a computed band: what it wins and the rows that fall into it, with the places that its description gives.
/// </summary>
public class ItemModelComputedRewardGroup : ItemModel
{
    public ComputedRewardGroup rewardGroup => GetItem<ComputedRewardGroup>();

    public IReadOnlyList<RewardItem> rewardItems => rewardGroup.rewards.AsReadOnly();

    public IReadOnlyList<IScorable> members => rewardGroup.members.AsReadOnly();

    public int memberCount => rewardGroup.members.Count;

    public int firstPlace => rewardGroup.description.firstPlace;

    public int lastPlace => rewardGroup.description.lastPlace;

    public bool isOpen => rewardGroup.description.isLast;

    public bool isOnePlace => !isOpen && rewardGroup.description.memberAmount == 1;

    public bool isRange => !isOpen && !isOnePlace;
}

/// <summary>Splits ranked rows into the bands that descriptions give.</summary>
public static class RewardGroupUtils
{
    /// <summary>Built as the sequence is walked, anew at every walk. The last band takes all rows that are left.</summary>
    public static IEnumerable<ComputedRewardGroup> FillGroupMembers<T>(
        IReadOnlyList<LeaderboardRewardGroupDescription> descriptions,
        IReadOnlyList<T> members
    )
        where T : IScorable
    {
        var start = 0;
        for (var i = 0; i < descriptions.Count; i++)
        {
            var amount = i == descriptions.Count - 1 ? members.Count - start : descriptions[i].memberAmount;
            var group = new ComputedRewardGroup(descriptions[i]);
            group.rewards.AddRange(descriptions[i].rewards);
            FillMembers(group.members, members, start, amount);
            start += amount;
            yield return group;
        }
    }

    /// <summary>The rows from <paramref name="startIndex"/> on, as many as <paramref name="amount"/> while there are any.</summary>
    public static void FillMembers<TGroup, T>(
        List<TGroup> groupMembers,
        IReadOnlyList<T> members,
        int startIndex,
        int amount
    )
        where T : TGroup
    {
        groupMembers.Clear();
        var end = Math.Min(startIndex + amount, members.Count);
        for (var k = Math.Max(startIndex, 0); k < end; k++)
            groupMembers.Add(members[k]);
    }
}

/// <summary>
/// Lays band descriptions over ranked rows for one bound list: each band's description, then its rows. The last band
/// takes all rows that are left, so none come after it. The bands as computed are kept beside, for a header to read.
/// </summary>
public sealed class DataTranslatorLeaderboardRewardGroup : ValueTranslator<int>
{
    private readonly List<ComputedRewardGroup> _rewardGroups = [];
    private readonly List<object?> _mixedList = [];

    [Stored, PropertyDelegateSettings(typeof(IList))]
    private PropertyDelegate _descriptionListProperty = new();

    [Stored, PropertyDelegateSettings(typeof(IList))]
    private PropertyDelegate _memberListProperty = new();

    public IReadOnlyList<ComputedRewardGroup> rewardGroups => _rewardGroups;

    public IReadOnlyList<object?> mixedList => _mixedList;

    protected override bool Init() =>
        _descriptionListProperty.Initialize<IList>() && _memberListProperty.Initialize<IList>();

    protected override IEnumerable<object?> GetDataSources() =>
        [_descriptionListProperty.GetTarget(), _memberListProperty.GetTarget()];

    protected override int Compute()
    {
        var descriptions = new List<LeaderboardRewardGroupDescription>();
        foreach (var item in _descriptionListProperty.Get<IList?>() ?? Array.Empty<object>())
        {
            if (item is LeaderboardRewardGroupDescription description)
                descriptions.Add(description);
        }
        // A row that is not ranked is a fault of the content, and throws.
        var rows = new List<IScorable>();
        foreach (var item in _memberListProperty.Get<IList?>() ?? Array.Empty<object>())
            rows.Add((IScorable)item!);
        _rewardGroups.Clear();
        _rewardGroups.AddRange(RewardGroupUtils.FillGroupMembers(descriptions, rows));
        _mixedList.Clear();
        for (var i = 0; i < _rewardGroups.Count; i++)
        {
            _mixedList.Add(descriptions[i]);
            _mixedList.AddRange(_rewardGroups[i].members);
        }
        if (descriptions.Count == 0)
            _mixedList.AddRange(rows);
        // Changes with the rows and their order, so that the list is told only of a new arrangement.
        var fingerprint = new HashCode();
        foreach (var item in _mixedList)
            fingerprint.Add(item);
        return fingerprint.ToHashCode();
    }
}

/// <summary>
/// The band as computed by the nearest band translator above, for the description that a header shows: so the header
/// can tell how many rows fall into it.
/// </summary>
[MainField(nameof(_descriptionProperty))]
public sealed class DataTranslatorComputedRewardGroup : DataTranslator
{
    [Stored, PropertyDelegateSettings(typeof(LeaderboardRewardGroupDescription))]
    private PropertyDelegate _descriptionProperty = new();

    private DataTranslatorLeaderboardRewardGroup? _bands;
    private ComputedRewardGroup? _rewardGroup;

    public ComputedRewardGroup? rewardGroup => _rewardGroup;

    protected override bool Init()
    {
        _bands = node.GetParentComponent<DataTranslatorLeaderboardRewardGroup>();
        return _bands is not null && _descriptionProperty.Initialize<LeaderboardRewardGroupDescription>();
    }

    protected override IEnumerable<object?> GetDataSources() => [_descriptionProperty.GetTarget(), _bands];

    protected override void PrepareData(ref bool changed)
    {
        var description = _descriptionProperty.Get<LeaderboardRewardGroupDescription?>();
        var group = _bands!.rewardGroups.FirstOrDefault(group => group.description == description);
        CommonUtils.Change(ref _rewardGroup, ref changed, group);
    }
}
