namespace Fendrel.Framework.Gui;

/// <summary>Fills an area with speed lines.</summary>
public sealed class GUIActionLinesSpawner : Behaviour
{
    [Stored]
    private GUIActionLine _actionLineSrc = null!;

    /// <summary>How far the lines spread: rightwards from the origin, and evenly above and below it.</summary>
    [Stored]
    private Vector2 _range;

    [Stored]
    private int _maxCount;

    [Stored]
    private List<GUIActionLine> _lines = [];

    public Vector3 GetNewLocalPosition() => new(Dice.Range(0f, _range.X), Dice.Range(-_range.Y, _range.Y) / 2f, 0f);

    protected override void OnEnable()
    {
        while (_lines.Count < _maxCount)
            _lines.Add(_actionLineSrc.Clone(transform));

        foreach (var line in _lines)
        {
            line.transform.localPosition = GetNewLocalPosition();
            line.transform.localScale = Vector3.One;
            line.SetProgress(Dice.Fraction());
        }
    }
}

/// <summary>A speed line: plays its effect over and over, each time from a new place of the spawner above it.</summary>
public sealed class GUIActionLine : Behaviour
{
    [Stored]
    private GUIEffect? _effect;

    public void SetProgress(float progress)
    {
        if (_effect != null && _effect.CheckInitialization())
            _effect.progress = progress;
    }

    protected override void OnEnable() => Play();

    protected override void OnStart()
    {
        SetProgress(0f);
        Play();
    }

    protected override void OnUpdate()
    {
        if (_effect == null || _effect.progress < 1f)
            return;

        if (node.FindAbove<GUIActionLinesSpawner>() is { } spawner)
            transform.localPosition = spawner.GetNewLocalPosition();
        SetProgress(Dice.Fraction());
        Play();
    }

    private void Play()
    {
        if (_effect != null)
            _effect.Play(forward: true);
    }
}
