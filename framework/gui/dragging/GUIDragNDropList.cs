namespace Fendrel.Framework.Gui;

/// <summary>After every drop, announces the items of the list on its node, unless it has none.</summary>
public sealed class GUIDragNDropList : Behaviour
{
    public static event Action<object?[]>? ItemsArranged;

    protected override void OnEnable() => GUIDragNDrop.Drop += Announce;

    protected override void OnDisable() => GUIDragNDrop.Drop -= Announce;

    private void Announce()
    {
        if (node.Get<GUIList>()?.rows.SelectArray(row => row.item) is [_, ..] items)
            ItemsArranged?.Invoke(items);
    }
}
