/*
 * Gives bindings a view of one notification group whose on/off state is held by
 * SelfNotificationController and read afresh each time.
 */
namespace Fendrel.Game.Progression;

/// <summary>A group of notifications and its switch.</summary>
public sealed class ItemModelSelfNotificationGroupInfo : ItemModel
{
    public SelfNotificationGroupInfo info => GetItem<SelfNotificationGroupInfo>();

    public bool isOffered => info.isOffered;

    public bool groupIsEnabled
    {
        get => SelfNotificationController.instance.GetGroupEnabled(info);
        set
        {
            SelfNotificationController.instance.SetGroupEnabled(info, value);
            // Comes after the write so that whoever re-reads gets the new state.
            OnDataChanged();
        }
    }

    public void SwitchEnabled() => groupIsEnabled = !groupIsEnabled;
}
