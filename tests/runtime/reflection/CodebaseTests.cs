/*
 * Checks that types are looked up by full or simple name, and that load hooks run at a start,
 * using small private types as the things to be found.
 */
namespace Fendrel.Runtime.Tests;

public class CodebaseTests : RuntimeTest
{
    [Fact]
    public void A_type_is_found_by_its_full_name_or_by_a_simple_name_that_only_it_has()
    {
        Assert.Same(typeof(Button), Codebase.FindType("Fendrel.Runtime.UI.Button"));
        Assert.Same(typeof(CodebaseTests), Codebase.FindType(nameof(CodebaseTests)));

        // Two nested types share this simple name, so the single lookup gives null while the
        // plural one returns both.
        Assert.Null(Codebase.FindType(nameof(First.Twin)));
        Assert.Equal(2, Codebase.FindTypes(nameof(First.Twin)).Count);
        Assert.Same(typeof(Second.Twin), Codebase.FindType(typeof(Second.Twin).FullName!));
        Assert.Empty(Codebase.FindTypes("Fendrel.Runtime.UI.Buton"));
    }

    [Fact]
    public void Load_hooks_run_once_at_every_start()
    {
        Assert.Equal(1, Hooked.runs);
        Restart();
        // A rerun without a reset of the static counter would give 2 here, and a reset without a
        // rerun 0.
        Assert.Equal(1, Hooked.runs);
    }

    private static class First
    {
        public sealed class Twin;
    }

    private static class Second
    {
        public sealed class Twin;
    }

    private static class Hooked
    {
        public static int runs;

        [RunOnLoad]
        private static void Count() => runs++;
    }
}
