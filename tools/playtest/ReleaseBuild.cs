using System.Diagnostics;
using System.Reflection;

namespace Fendrel.Playtest;

/// <summary>Tells a build whose speed means something from one that the compiler left unoptimised.</summary>
public static class ReleaseBuild
{
    /// <summary>The assembly, and those of this project that it names.</summary>
    public static List<Assembly> With(Assembly assembly)
    {
        List<Assembly> ours = [assembly];
        foreach (var name in assembly.GetReferencedAssemblies())
        {
            if (name.Name?.StartsWith(nameof(Fendrel), StringComparison.Ordinal) == true)
                ours.Add(Assembly.Load(name));
        }
        return ours;
    }

    /// <summary>The names of those that were built with the optimiser off.</summary>
    public static List<string> Unoptimised(List<Assembly> assemblies) =>
        assemblies.FindAll(IsUnoptimised).ConvertAll(assembly => assembly.GetName().Name ?? assembly.FullName ?? "");

    private static bool IsUnoptimised(Assembly assembly) =>
        assembly.GetCustomAttribute<DebuggableAttribute>() is { IsJITOptimizerDisabled: true };
}
