namespace Fendrel.Framework.Gui;

/// <summary>Lets a message rebuild this node's layout at once.</summary>
[NeedsRect]
public sealed class LayoutForceRebuilder : Behaviour
{
    public void RebuildImmediate() => Layout.RebuildNow(node.rectTransform);
}

/// <summary>Lets a message run the layout controllers of the children and then of this node, without measuring.</summary>
public sealed class UILayoutGroupRecalculate : Behaviour
{
    public void Recalculate()
    {
        for (var i = 0; i < transform.childCount; i++)
            Arrange(transform.GetChild(i).node);
        Arrange(node);
    }

    private static void Arrange(Node target)
    {
        foreach (var component in target.components)
        {
            if (component is ILayoutController controller and not Behaviour { enabled: false })
            {
                controller.Arrange(Axis.Horizontal);
                controller.Arrange(Axis.Vertical);
            }
        }
    }
}

/// <summary>Rebuilds the layouts from this node upwards, for sizes that pass through nodes which are no groups.</summary>
public sealed class UILayoutGroupParentsRecalculate : Behaviour
{
    /// <summary>The last node that is rebuilt.</summary>
    [Stored]
    private Transform? _root;

    private bool _dirty;

    /// <summary>Recalculates once at the end of the frame, however often it is called.</summary>
    public void SetDirty()
    {
        if (_dirty)
            return;

        _dirty = true;
        if (node.activeInTree)
            this.WaitForEndOfFrame(RecalculateMe);
    }

    public void RecalculateMe()
    {
        _dirty = false;
        Recalculate(transform);
    }

    public void Recalculate(Transform? from)
    {
        for (var next = from; next is RectTransform rect; next = rect == _root ? null : rect.parent)
            Layout.RebuildNow(rect);
    }

    // Deactivation ends the wait, and a mark left standing would swallow every later request.
    protected override void OnEnable()
    {
        if (_dirty)
            this.WaitForEndOfFrame(RecalculateMe);
    }

    protected override void OnParentChanged() => RecalculateMe();
}
