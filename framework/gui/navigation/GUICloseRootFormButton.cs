namespace Fendrel.Framework.Gui;

/// <summary>Closes the nearest form above its node that a layer opened, passing over nested ones.</summary>
public sealed class GUICloseRootFormButton : Behaviour
{
    public void Close()
    {
        for (var level = transform.parent; level is not null; level = level.parent)
        {
            if (level.node.Get<GUIForm>() is { module: not null } form)
            {
                form.Close();
                return;
            }
        }
        Log.Warning("No root form that can be closed", this);
    }
}
