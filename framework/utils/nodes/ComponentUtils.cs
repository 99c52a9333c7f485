using System.Reflection;

namespace Fendrel.Framework.Utils;

/// <summary>Searching from, copying and destroying components.</summary>
public static class ComponentUtils
{
    /// <inheritdoc cref="NodeUtils.Instantiate"/>
    public static T Instantiate<T>(this T template, Action<T> beforeWake)
        where T : Component
    {
        T? component = null;
        template.node.Instantiate(clone => beforeWake(component = clone.Require<T>()));
        return component!;
    }

    public static T? GetRootComponent<T>(this Component comp) => comp.transform.root.node.Get<T>();

    public static T? GetComponentInParent<T>(this Component comp, bool includeInactive) =>
        comp.node.FindAbove<T>(includeInactive);

    /// <summary>Looks on the component's node, then on its active ancestors, then on all its descendants.</summary>
    public static T? GetComponentInHierarchy<T>(this Component component) =>
        component.node.Get<T>() ?? component.node.FindAbove<T>() ?? component.node.FindBelow<T>(includeInactive: true);

    public static T? GetInterfaceComponent<T>(this Component component) => component.node.Get<T>();

    public static T[] GetInterfaceComponents<T>(this Component component) => component.node.GetInterfaceComponents<T>();

    public static IEnumerable<ClipState> GetStates(this ClipPlayer animation) => animation.states;

    /// <summary>Fills the reference from the component's node, unless it already holds something alive.</summary>
    public static void GetComponentOnce<T>(this Component component, ref T? reference)
        where T : class
    {
        if (reference.IsNull())
            reference = component.node.Get<T>();
    }

    /// <summary>The first living component whose node has that name, ignoring case.</summary>
    public static T? FindByName<T>(this IEnumerable<T?> components, string name)
        where T : Component => NodeUtils.FirstNamed(components, name);

    /// <summary>Copies public fields and publicly writable properties, shallowly. The name and the tag stay.</summary>
    /// <param name="debug">Logs each value that is replaced.</param>
    /// <param name="ignore">Names of members to leave alone.</param>
    public static void CopyComponentFrom<T>(this T to, T from, bool debug = false, params string[]? ignore)
        where T : class
    {
        var type = from.GetType();
        foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
            Copy("Change field {0} value from {1} to {2}", field.Name, field.GetValue, field.SetValue);
        foreach (var property in type.GetProperties().Where(IsCopied))
            Copy("Change property {0} value from {1} to {2}", property.Name, property.GetValue, property.SetValue);

        void Copy(string change, string name, Func<object, object?> read, Action<object, object?> write)
        {
            if (ignore is not null && ignore.Contains(name))
                return;

            var value = read(from);
            if (debug)
                Log.Info(change.Fmt(name, read(to), value));
            write(to, value);
        }
    }

    /// <summary>Destroys the component's node at the end of the frame. Detaching takes it from its parent at once.</summary>
    public static void DestroyNode(this Component component, bool detach = true)
    {
        if (detach)
            component.transform.SetParent(null, keepWorldPose: true);
        component.node.DestroySelf();
    }

    /// <summary>Detaches and destroys the component's node, and clears the reference.</summary>
    public static void DestroyNodeRef<T>(ref T? component)
        where T : Component
    {
        if (component.IsAlive())
            component.DestroyNode();
        component = null;
    }

    // A setter that isn't public is wiring: copying a component's node, for one, would tear it from its own.
    private static bool IsCopied(PropertyInfo property) =>
        property is { GetMethod.IsPublic: true, SetMethod.IsPublic: true, Name: not ("name" or "tag") }
        && property.GetIndexParameters().Length == 0;
}
