/*
 * Switches its nodes on at the application-wide Pick event and off at Drop, and hides them at the
 * start.
 */
namespace Fendrel.Framework.Gui;

/// <summary>Shows nodes only while something is dragged.</summary>
[MainField(nameof(_objects))]
public sealed class GUIDragNDropActivator : Behaviour
{
    [Stored]
    private Node[] _objects = [];

    protected override void OnStart() => Hide();

    protected override void OnEnable()
    {
        GUIDragNDrop.Pick += Show;
        GUIDragNDrop.Drop += Hide;
    }

    protected override void OnDisable()
    {
        // The events are static, so a handler left on them would go on switching the nodes.
        GUIDragNDrop.Pick -= Show;
        GUIDragNDrop.Drop -= Hide;
    }

    private void Show() => _objects.ForEach(shown => shown.active = true);

    private void Hide() => _objects.ForEach(shown => shown.active = false);
}
