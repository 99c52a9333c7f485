namespace Fendrel.Framework.Tests;

public sealed class ScenesTests : RuntimeTest
{
    private readonly Scenes _scenes;

    public ScenesTests()
        : base(BareContent.Open)
    {
        AddContent("scenes/Town.yaml", "children: [Scenes: { mainScene: Town, templateScene: Base }]");
        AddContent("scenes/Base.yaml", "children: [name: Floor]");
        AddContent(
            "Items.yaml",
            """
            class: SceneInfo
            items:
              Town: {}
              Base: {}
              Cave: { sceneIsTemplate: true, Prefab: { SceneObject: {}, SlowSceneWork: {} } }
              Duel: { sceneIsTemplate: true, stack: false, Prefab: { SceneObject: {} } }
            """
        );
        Stage.Load("Town");
        _scenes = Scenes.instance!;
    }

    private IEnumerable<string> stack => _scenes.stackElements.Select(visit => visit.info.name);

    [Fact]
    public void A_switch_runs_its_phases_in_order_and_refuses_another()
    {
        List<string> calls = [];
        Scenes.SceneHide += () => calls.Add("hide");
        Scenes.SceneParams += args => calls.Add($"{args[0]}");
        Scenes.SceneShow += () => calls.Add($"show after {Stage.Find<SlowSceneWork>()!.steps}");
        Scenes.SceneReady += () => calls.Add("ready");
        IEnumerator Note() => BehaviourUtils.C_WaitFrames(2, () => calls.Add($"{_scenes.state}"));

        var load = _scenes.LoadScene(Scene("Cave"), Note(), Note(), Note(), ["torch"]);
        Assert.Null(_scenes.LoadScene(Scene("Duel")));
        ExpectError("Some scene already loading");
        Finish(load);

        Assert.Equal(["PreLoading", "hide", "PostLoading", "torch", "show after 10", "PostLoading", "ready"], calls);
        Assert.Equal(("Base", 1f), (Stage.sceneName, _scenes.loadingProgress));
        Assert.DoesNotContain(run.log, entry => entry.level == LogLevel.Warning);
    }

    [Fact]
    public void Going_back_passes_over_unstacked_scenes_and_hands_each_visit_its_state()
    {
        List<string?> loaded = [];
        Scenes.SceneSaveData += data => data["at"] = _scenes.currentScene!.name;
        Scenes.SceneLoadData += data => loaded.Add(data.GetString("at"));

        Finish(_scenes.LoadScene(Scene("Cave")));
        var (floor, litter) = (Stage.roots.First(node => node.name == "Floor"), new Node("Litter"));
        SceneObject.AttachToScene(litter.transform);
        Finish(_scenes.LoadScene(Scene("Duel")));
        Assert.Equal((false, true), (floor.isDestroyed, litter.isDestroyed));

        Finish(_scenes.LoadPrevScene());
        Finish(_scenes.LoadPrevScene());
        Assert.Equal(["Cave", "Town"], loaded);
        Assert.Equal(["Town"], stack);

        Assert.Null(_scenes.LoadPrevScene());
        ExpectError("No prev scene");
    }

    [Fact]
    public void A_stack_is_restored_in_numeric_order_with_its_saved_state_untouched()
    {
        var saved = new Hash();
        for (var i = 10; i >= 0; i--)
            saved[$"{i}"] = Hash.FromString(
                $$"""{"sceneInfo":"{{(i == 10 ? "Town" : "Cave")}}","sceneData":{"scene":{"visit":{{i}} } } }"""
            );
        var visit = -1;
        Scenes.SceneSaveData += data => data.Clear();
        Scenes.SceneLoadData += data => visit = data.GetInt32("visit");

        Finish(_scenes.LoadStack(saved));
        Assert.Equal((10, "Town"), (visit, _scenes.currentScene!.name));

        _scenes.SaveStack(saved);
        Finish(_scenes.LoadPrevScene());
        Finish(_scenes.LoadStack(saved));
        Assert.Equal((10, 11), (visit, _scenes.stackElements.Count));
    }

    [Fact]
    public void Initialisation_takes_only_a_slice_of_each_frame()
    {
        Step();
        var work = Spawn<SceneObject>().node.Add<SlowSceneWork>();
        work.onStep = () => time.Advance(TimeSpan.FromMilliseconds(10));

        SceneObject.instance!.StartInitialization();
        Assert.Equal(3, work.steps);
        Step();
        Assert.Equal(6, work.steps);
    }

    private static SceneInfo Scene(string name) => DB.GetItem<SceneInfo>(name)!;

    private void Finish(Routine? load) => StepUntil(() => load!.isDone);

    private sealed class SlowSceneWork : Behaviour, ISceneInitializable
    {
        public Action? onStep { get; set; }

        public int steps { get; private set; }

        public int priority => 0;

        public IEnumerator C_Initialization()
        {
            while (steps < 10)
            {
                steps++;
                onStep?.Invoke();
                yield return null;
            }
        }
    }
}
