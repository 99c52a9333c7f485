namespace Fendrel.Game.Devtools;

/// <summary>Shows one crate's model, made anew and opened on demand, to try its animations and sounds.</summary>
public sealed class TestCrateView : Singleton<TestCrateView>
{
    [Stored]
    private CrateInfo? _crateInfo;

    /// <summary>The model shown now, if any.</summary>
    public ChestAnimator? crate { get; private set; }

    public CrateInfo? crateInfo
    {
        get => _crateInfo;
        set => _crateInfo = value;
    }

    /// <summary>Puts a fresh model in the place of the one shown, and plays its coming in.</summary>
    public void CreateCrate()
    {
        if (crate != null)
            crate.node.Destroy();
        crate = null;

        if (_crateInfo.LoadTemplate<ChestAnimator>() is not { } template)
            return;

        crate = template.Clone(transform);
        crate.Setup();
        GameLayers.SetLayer(crate.node, GameLayers.SceneCharacter);
        crate.Create(null);
    }

    /// <summary>Plays the opening of the model shown; nothing is opened on the server.</summary>
    public void OpenCrate()
    {
        if (crate != null)
            crate.Open(null);
    }

    protected override TestCrateView GetThis() => this;

    protected override void OnStart() => CreateCrate();
}

/// <summary>The buttons of a screen over the test crate.</summary>
public sealed class TestCrateGUIView : GUIView
{
    public void Create() => TestCrateView.instanceOrNull?.CreateCrate();

    public void Open() => TestCrateView.instanceOrNull?.OpenCrate();
}
