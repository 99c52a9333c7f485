namespace Fendrel.Framework.Gui;

/// <summary>Empties every item model on and below its node when it hides, so that a pooled form holds on to nothing.</summary>
public sealed class GUIViewClearModels : GUIView
{
    protected override void OnHide()
    {
        using var models = ListPoolUtils.Get<IItemModel>();
        foreach (var model in node.FindAllBelow(includeInactive: true, models.list))
            model.item = null;
    }
}
