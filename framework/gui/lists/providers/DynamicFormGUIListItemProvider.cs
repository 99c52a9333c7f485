/*
 * Accepts items that are instances of its configured type and gets their rows from GUIListUtils,
 * which takes a fitting released row before it turns to a pool.
 */
namespace Fendrel.Framework.Gui;

/// <summary>Shows the items of one type with an ordinary form.</summary>
public sealed class DynamicFormGUIListItemProvider : Component, IGUIListItemProvider
{
    [Stored]
    [SerializedType]
    private string _typeName = "";

    [Stored]
    private DBItemReference _formReference = new();

    private bool? _isInitialized;
    private Type _availableType = typeof(object);

    internal string typeName => _typeName;

    private IGUIFormInfo? formInfo => _formReference.Get<IGUIFormInfo>();

    public bool GetListItem(
        GUIList list,
        IReadOnlyCollection<GUIListItem> freePool,
        object? item,
        out GUIListItem? listItem
    )
    {
        // Without a form nothing is accepted, and neither is a null item, which is an instance of
        // no type.
        var accepts =
            CommonUtils.CheckInitialization(ref _isInitialized, Init) && _availableType.IsInstanceOfType(item);
        // An accepted item can still end up with a null row, when the form has no template.
        listItem = accepts ? GUIListUtils.GetDynamicListItem(list.poolManager, freePool, formInfo!) : null;
        return accepts;
    }

    private bool Init()
    {
        _availableType = ReflectionUtils.LoadTypeOrDefault(_typeName);
        return formInfo is not null;
    }
}
