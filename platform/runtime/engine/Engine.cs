namespace Fendrel.Runtime;

/// <summary>What a host gives the engine. The defaults make a run with no window and no content.</summary>
public sealed record EngineSettings(string dataFolder)
{
    public TimeProvider time { get; init; } = TimeProvider.System;

    public IAssetSource? assets { get; init; }

    public DeviceHost device { get; init; } = new();
}

/// <summary>The frame. The engine has no loop of its own: a window or a test calls <see cref="RunFrame"/>.</summary>
public static class Engine
{
    public static bool isRunning { get; private set; }

    public static bool isPaused { get; private set; }

    /// <summary>Set by <see cref="RequestQuit"/>; the host answers it by calling <see cref="Stop"/>.</summary>
    public static bool wantsToQuit { get; private set; }

    public static void Start(EngineSettings settings)
    {
        Directory.CreateDirectory(settings.dataFolder);
        Device.dataFolder = settings.dataFolder;
        Device.host = settings.device;
        AssetStore.source = settings.assets;
        Clock.Start(settings.time);
        MainThread.Start();
        Preferences.Open(settings.dataFolder);
        isRunning = true;
        Codebase.RunLoadHooks();
    }

    /// <summary>Runs one frame, calling <paramref name="draw"/> once everything is where it should be seen.</summary>
    public static void RunFrame(Action? draw = null)
    {
        Clock.BeginFrame();
        Input.BeginFrame();
        Mixer.BeginFrame();
        Stage.AdvanceLoad();
        MainThread.mailbox.RunPosted();
        Pointers.Update();

        while (Clock.TryTakeFixedStep())
        {
            FrameCallbacks.fixedStep.Run();
            Contacts.Step();
            Scheduler.Run(RoutinePhase.FixedStep);
        }

        FrameCallbacks.update.Run();
        Scheduler.Run(RoutinePhase.Update);
        FrameCallbacks.animate.Run();
        FrameCallbacks.lateUpdate.Run();
        FrameCallbacks.follow.Run();
        Stage.DestroyDoomed();

        Canvases.Refresh();
        Gui.BeginFrame();
        FrameCallbacks.gui.Run();
        Gui.EndFrame();
        draw?.Invoke();

        Scheduler.Run(RoutinePhase.EndOfFrame);
        Stage.DestroyDoomed();
    }

    /// <summary>The application left the player's sight, or came back. It may never come back, so pausing saves.</summary>
    public static void SetPaused(bool paused)
    {
        if (paused == isPaused)
            return;

        isPaused = paused;
        Broadcast(paused ? Callback.Pause : Callback.Resume);
        Preferences.Save();
    }

    public static void RequestQuit() => wantsToQuit = true;

    /// <summary>Tells every behaviour that the application quits, destroys them all and saves the preferences.</summary>
    public static void Stop()
    {
        if (!isRunning)
            return;

        Broadcast(Callback.Quit);
        Stage.DestroyRoots(includeKept: true);
        Preferences.Save();
        isRunning = false;
    }

    private static void Broadcast(Callback callback)
    {
        foreach (var behaviour in Stage.FindAll<Behaviour>())
        {
            if (behaviour is { isAwake: true, isDestroyed: false })
                behaviour.Run(callback);
        }
    }
}
