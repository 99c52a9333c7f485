/*
 * Runs start-up as one routine whose advance can be read from initProgress. OnStart launches
 * C_Init, which loads the localization settings and shows the loading screen, lets C_InitPlatform
 * finish the platform steps, and then clones the modules template. From there it polls once a
 * frame, first AppModules, then the profile and GUIGame, until all are there.
 */
namespace Fendrel.Game.Shell;

/// <summary>The first thing that runs: shows the splash, readies the platform and creates the modules.</summary>
public sealed class AppEntryPoint : Behaviour
{
    public const float AppModulesMaxProgress = 0.75f;
    public const float SceneMaxProgress = 0.25f;

    public Node loadingScreen = null!;
    public Node appModulesTemplate = null!;

    /// <summary>Rests at the modules' share for as long as the first login takes.</summary>
    public static float initProgress { get; private set; }

    protected override void OnStart()
    {
        LogMoment("Start on:");
        Stage.Keep(node);
        StartRoutine(AsyncJobUtils.C_SmartRoutine(C_Init()));
    }

    private IEnumerator C_Init()
    {
        initProgress = 0f;
        LocalizationSettings.LoadSettings();
        LogMoment("Show GUI on:");
        loadingScreen.ChangeActive(true);

        LogMoment("Init platform on:");
        yield return C_InitPlatform();

        LogMoment("Create app modules on: ");
        appModulesTemplate.Clone().name = appModulesTemplate.name;
        while (AppModules.initProgress < 1f)
        {
            // Scales the modules' own 0 to 1 into the first three quarters: with half of them
            // created, 0.5 * 0.75 = 0.375.
            initProgress = AppModules.initProgress * AppModulesMaxProgress;
            yield return null;
        }
        initProgress = AppModulesMaxProgress;

        while (App.currentProfile is null || GUIGame.instanceOrNull == null)
            yield return null;
        initProgress = AppModulesMaxProgress + SceneMaxProgress;
    }

    private IEnumerator C_InitPlatform()
    {
        foreach (var type in ReflectionUtils.GetChildrenTypes(typeof(PlatformEnterPoint)).Where(t => !t.IsAbstract))
        {
            var host = node.CreateChild(type.Name);
            LogMoment($"Platform enter point {type.Name} on: ", host);
            var point = (PlatformEnterPoint)host.Add(type);
            point.Init();
            // The next point is not created until this one is done, so a point that never reports
            // done holds start-up here, before the modules template is cloned.
            while (!point.done)
                yield return null;
        }
        LogMoment("Platform enter points initialized on: ");
    }

    private static void LogMoment(string what, Node? context = null) =>
        Log.Info(what + StringUtils.ToText(Clock.realTime), context);
}
