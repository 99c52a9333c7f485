namespace Fendrel.Framework.Gui;

/// <summary>The base of the interface's components that can be bound to.</summary>
public abstract class GUIBehaviour : DataSource;

/// <summary>Told when the nested form or list item that it is part of has been made, even while it is inactive.</summary>
public interface IFormReferenceComponent
{
    void OnFormCreated();

    internal static void NotifyAll(Node root)
    {
        foreach (var component in root.FindAllBelow<IFormReferenceComponent>(includeInactive: true))
            component.OnFormCreated();
    }
}

/// <summary>A group of views: those on and below its node, except the ones that a group further down has.</summary>
public abstract class GUIFormBase : GUIBehaviour
{
    /// <summary>For a group whose views come and go: they are looked up again before every use.</summary>
    public bool dynamicGroup;

    // Replaced, never changed in place, so that a view may have the group rebuilt in the middle of a message.
    private List<GUIView> _views = [];
    private bool _inited;

    /// <summary>By ascending priority, and otherwise in the order of the tree.</summary>
    public IReadOnlyList<GUIView> views => _views;

    public override bool sourceEnabled => true;

    public void InitGroup(bool force = false)
    {
        if (_inited && !dynamicGroup && !force)
            return;

        foreach (var view in _views)
        {
            if (view.parent == this)
                view.parent = null;
        }

        _views = [];
        foreach (var view in FindOwn<GUIView>(view => view.node))
        {
            _views.Insert(_views.FindLastIndex(other => other.priority <= view.priority) + 1, view);
            view.parent = this;
        }

        _inited = true;
        Init();
    }

    /// <summary>Whether this is the nearest group on or above the node.</summary>
    public bool IsParent(Node member) => member.FindAbove<GUIFormBase>(includeInactive: true) == this;

    public void SendMessageToViews(Action<GUIView> action) => SendMessageToViews<GUIView>(action);

    public void SendMessageToViews<T>(Action<T> action)
    {
        InitGroup();
        foreach (var view in _views)
        {
            if (view.isDestroyed || view is not T addressee)
                continue;

            view.CheckInit(force: true);
            action(addressee);
        }
    }

    public void RefreshViews() => SendMessageToViews(static view => view.Refresh());

    /// <summary>Runs each time the views have been looked up.</summary>
    protected virtual void Init() { }

    protected override void OnWake()
    {
        base.OnWake();
        InitGroup();
    }

    private protected List<T> FindOwn<T>(Func<T, Node> nodeOf) =>
        node.FindAllBelow<T>(includeInactive: true).FindAll(found => IsParent(nodeOf(found)));
}
