/*
 * Checks how assemblies are picked out for a release: which ones were built without optimisation,
 * and which ones of the project come along with a given one. The first test defines two assemblies
 * in memory that differ in their debugging flags, and the second starts from the real playtest
 * assembly.
 */
using System.Diagnostics;
using System.Reflection;
using System.Reflection.Emit;

namespace Fendrel.Playtest.Tests;

public sealed class ReleaseBuildTests
{
    [Fact]
    public void Only_an_assembly_built_with_the_optimiser_off_is_named()
    {
        var optimised = Built("Optimised", DebuggableAttribute.DebuggingModes.IgnoreSymbolStoreSequencePoints);
        var unoptimised = Built(
            "Unoptimised",
            DebuggableAttribute.DebuggingModes.Default | DebuggableAttribute.DebuggingModes.DisableOptimizations
        );

        Assert.Equal(["Unoptimised"], ReleaseBuild.Unoptimised([optimised, unoptimised]));
    }

    [Fact]
    public void The_assemblies_of_the_project_that_one_uses_are_taken_with_it_however_indirectly()
    {
        var names = ReleaseBuild.With(typeof(PlayedGame).Assembly).ConvertAll(assembly => assembly.GetName().Name);

        Assert.Contains("Fendrel.Game", names);
        Assert.Contains("Fendrel.Services", names);
        // A set drops duplicates, so equal counts mean that no assembly was listed twice, even if
        // several others refer to it.
        Assert.Equal(names.Count, new HashSet<string?>(names).Count);
        Assert.DoesNotContain(names, name => name!.StartsWith("System", StringComparison.Ordinal));
    }

    private static AssemblyBuilder Built(string name, DebuggableAttribute.DebuggingModes modes)
    {
        // The attribute is attached as the assembly is defined, so the flags can be read from it
        // without compiling anything.
        var debuggable = new CustomAttributeBuilder(
            typeof(DebuggableAttribute).GetConstructor([typeof(DebuggableAttribute.DebuggingModes)])!,
            [modes]
        );
        return AssemblyBuilder.DefineDynamicAssembly(new AssemblyName(name), AssemblyBuilderAccess.Run, [debuggable]);
    }
}
