namespace Fendrel.Framework.Utils;

public static partial class BehaviourUtils
{
    /// <summary>
    /// Makes the script the instance, unless there is a live one, and tells whether it did.
    /// A second copy is deactivated and destroyed together with its node.
    /// </summary>
    public static bool CheckInstance<T>(this T script, ref T? instance)
        where T : Behaviour
    {
        if (instance == null)
        {
            instance = script;
            return true;
        }

        if (instance != script)
        {
            script.node.active = false;
            script.node.Destroy();
        }
        return false;
    }

    /// <summary>For an instance that is kept in a property: <paramref name="init"/> stores it.</summary>
    public static bool CheckInstance<T>(this T script, T? instance, Action<T> init)
        where T : Behaviour => script.CheckInstance(ref instance) && init.SafeInvoke(script);

    /// <summary>Also lets a new instance outlive the scene, if its node is a root.</summary>
    public static bool CheckGlobalInstance<T>(this T script, ref T? instance)
        where T : Behaviour
    {
        var registered = script.CheckInstance(ref instance);
        if (registered && script.transform.parent is null)
            Stage.Keep(script.node);
        return registered;
    }

    public static bool CheckGlobalInstance<T>(this T script, T? instance, Action<T> init)
        where T : Behaviour => script.CheckGlobalInstance(ref instance) && init.SafeInvoke(script);
}
