namespace Fendrel.Framework.Gui;

/// <summary>Shows an item with the form that the factory type item of its class names.</summary>
public sealed class FactoryItemGUIListItemProvider : Component, IGUIListItemProvider
{
    /// <summary>The companion that holds the form's reference.</summary>
    public string key = "Form";

    public bool GetListItem(
        GUIList list,
        IReadOnlyCollection<GUIListItem> freePool,
        object? item,
        out GUIListItem? listItem
    )
    {
        listItem = null;
        var typeInfo = item is null ? null : FactoryUtils.FindTypeInfo(item.GetType()) as IDBItem;
        if (typeInfo?.Load<GUIFormReferenceInfo>(key) is not { } reference)
            return false;

        if (reference.formInfo is { } formInfo)
            listItem = GUIListUtils.GetDynamicListItem(list.poolManager, freePool, formInfo);
        return true;
    }
}
