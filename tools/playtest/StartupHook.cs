using Fendrel.Playtest;

/// <summary>.NET calls this before the entry point when <see cref="Lookout.variable"/> is set. It must have no namespace.</summary>
internal static class StartupHook
{
    public static void Initialize() => new Thread(Lookout.Serve) { IsBackground = true }.Start();
}
