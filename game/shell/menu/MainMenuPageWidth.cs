namespace Fendrel.Game.Shell;

/// <summary>Keeps a page as wide as the scroll view that it is in.</summary>
[NeedsRect]
public sealed class MainMenuPageWidth : Behaviour
{
    private ScrollView? _pager;

    protected override void OnEnable()
    {
        _pager = node.FindAbove<ScrollView>();
        OnUpdate();
    }

    protected override void OnUpdate()
    {
        if (_pager != null)
            UILayoutDirection.Mode.Horizontal.Resize(node.rectTransform, _pager.node.rectTransform.size);
    }
}
