/*
 * Gives a layout the facts of one reward, with flags and amounts that fall back to false, zero or
 * null for other kinds. OnParams sets the reward and callback when a form opens; in a list, the
 * row's element is read at each access.
 */
namespace Fendrel.Game.Economy;

/// <summary>One reward: the argument of its form, or else the element of the list row that it is on.</summary>
public class RewardGUIView : GUIView
{
    [Stored]
    private GUIEffect? _effect;

    private RewardItem? _rewardItem;

    public Action? onClose { get; private set; }

    public RewardItem? RewardItem => _rewardItem ?? node.Get<GUIListItem>()?.item as RewardItem;

    public CharacterPart? part => (RewardItem as CharacterPartRewardItem)?.characterPart;

    /// <summary>
    /// Not the same as RewardItem: this is the part inside it, and null for rewards of other kinds.
    /// </summary>
    public object? rewardItem => part;

    public bool isPart => part is not null;
    public bool isMasteryPoint => RewardItem is MasteryPointRewardItem;
    public bool isKeys => RewardItem is KeyRewardItem;
    public bool isRelegation => RewardItem is RelegationRewardItem;
    public bool isClanWarPoint => RewardItem is ClanWarPointRewardItem;
    public bool isCratePreview => RewardItem is CratePreviewRewardItem;
    public bool isWinstreakReward => false;

    public int keysAmount => (RewardItem as KeyRewardItem)?.amount ?? 0;
    public int clanWarPoints => (RewardItem as ClanWarPointRewardItem)?.amount ?? 0;
    public CrateInfo? createInfo => (RewardItem as CratePreviewRewardItem)?.crateReceipt?.info;
    public string newLeagueName => "NONE";

    public override void OnParams(object?[] args)
    {
        if (args is not [RewardItem reward, ..])
        {
            // Without a reward as the first argument there is nothing to show, so the form closes
            // at once.
            Take();
            return;
        }

        // A popup that is opened again must not keep the callback of the reward before.
        (_rewardItem, onClose) = (reward, args is [_, Action callback, ..] ? callback : null);
        OnDataChanged();
    }

    /// <summary>
    /// Closes the popup, or the frame where there is no popup. It doesn't run onClose, the callback
    /// that RewardsController waits for before its next reward.
    /// </summary>
    public void Take()
    {
        if (node.Get<GUIPopup>() is { } popup)
            popup.Close();
        else
            node.Get<GUIFrame>()?.Close();
    }

    protected override void OnShow()
    {
        if (_effect != null)
            _effect.Play(forward: true);
    }
}
