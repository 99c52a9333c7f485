namespace Fendrel.Framework.Gui;

/// <summary>Describes a form. Its template is the item's "Prefab" companion.</summary>
public interface IGUIFormInfo : IDBItem
{
    /// <summary>Whether a closed instance is kept for the next opening.</summary>
    bool pool { get; }

    IGUIFormLayerInfo? layer { get; }
}

/// <summary>Names a layer.</summary>
public interface IGUIFormLayerInfo : IDBItem;

/// <summary>A description that lists other forms, which stay open for as long as its own is.</summary>
public interface IGUIRelations
{
    IReadOnlyCollection<IGUIFormInfo> relations { get; }
}

/// <summary>The name under which a <see cref="GUIBaseLayer"/> registers.</summary>
public class GUILayerInfo : DBItem, IGUIFormLayerInfo;

/// <summary>The base of the descriptions of forms and of list items.</summary>
public class GUIBaseFormInfo : DBItem;

/// <summary>A screen, popup or panel: where it is shown, and what is shown with it.</summary>
public class GUIFormInfo : GUIBaseFormInfo, IGUIFormInfo, IGUIRelations
{
    public bool pool = true;
    public GUILayerInfo? layer;
    public GUIFormInfo[] contexts = [];

    public IReadOnlyCollection<IGUIFormInfo> relations => contexts;

    bool IGUIFormInfo.pool => pool;

    IGUIFormLayerInfo? IGUIFormInfo.layer => layer;
}

/// <summary>A form for <see cref="GUIPopups"/>.</summary>
public class GUIPopupInfo : GUIFormInfo
{
    /// <summary>Spares the popup when the others are closed together, as on a change of scene.</summary>
    public bool forceStayOnScreen;

    public bool canBeStored;
}

/// <summary>A full screen for <see cref="GUIFrames"/>.</summary>
public class GUIFrameInfo : GUIFormInfo;

/// <summary>A small panel for <see cref="GUIContexts"/>.</summary>
public class GUIContextInfo : GUIFormInfo;

/// <summary>A companion asset by which an item names the form that shows it.</summary>
[MainField(nameof(formReference))]
public sealed class GUIFormReferenceInfo : Asset
{
    public DBItemReference formReference = new();

    public IGUIFormInfo? formInfo => formReference.Get<IGUIFormInfo>();
}
