using System.Runtime.InteropServices;
using Xunit;

namespace Fendrel.Testing;

/// <summary>
/// Linux's sound library, without which a test that the game keeps its lines off the terminal has nothing to keep
/// off. Such a test is skipped where it is missing, unless <c>FENDREL_SOUND</c> is <c>required</c>, as it is where it
/// is installed.
/// </summary>
public static class SoundLibrary
{
    public const string Variable = "FENDREL_SOUND";

    private static readonly Lazy<bool> _loads = new(() =>
    {
        if (!NativeLibrary.TryLoad("libasound.so.2", out var library))
            return false;
        NativeLibrary.Free(library);
        return true;
    });

    /// <summary>Skips the test, or fails it where the library is required, unless the system has it.</summary>
    public static void Require()
    {
        if (_loads.Value)
            return;

        const string reason =
            "The sound library libasound.so.2 is missing: install libasound2 on Debian 12, libasound2t64 on Ubuntu 24.04.";
        if (Environment.GetEnvironmentVariable(Variable) == "required")
            Assert.Fail(reason);
        Assert.Skip(reason);
    }
}
