using System.Diagnostics;
using System.Reflection;

namespace Fendrel.Playtest;

/// <summary>Tells a build whose speed means something from one that the compiler left unoptimised.</summary>
public static class ReleaseBuild
{
    /// <summary>The assemblies, and those of this project that they use, however indirectly.</summary>
    public static List<Assembly> With(params Assembly[] assemblies)
    {
        List<Assembly> ours = [.. assemblies];
        for (var i = 0; i < ours.Count; i++)
        {
            foreach (var name in ours[i].GetReferencedAssemblies())
            {
                if (
                    name.Name?.StartsWith(nameof(Fendrel), StringComparison.Ordinal) == true
                    && !ours.Exists(known => known.GetName().Name == name.Name)
                )
                    ours.Add(Assembly.Load(name));
            }
        }
        return ours;
    }

    /// <summary>The names of those that were built with the optimiser off.</summary>
    public static List<string> Unoptimised(List<Assembly> assemblies) =>
        assemblies.FindAll(IsUnoptimised).ConvertAll(assembly => assembly.GetName().Name ?? assembly.FullName ?? "");

    private static bool IsUnoptimised(Assembly assembly) =>
        assembly.GetCustomAttribute<DebuggableAttribute>() is { IsJITOptimizerDisabled: true };
}
