namespace Fendrel.Framework.Gui;

/// <summary>Lets its rectangle drift about the place where it was first shown.</summary>
[NeedsRect]
public sealed class RectTransformRandomPositionAnimation : Behaviour
{
    /// <summary>The farthest that it strays on each axis.</summary>
    public Vector2 limits;

    /// <summary>Each move takes whole seconds, from this up to but not including <see cref="maxTime"/>.</summary>
    public int minTime;
    public int maxTime;

    private Vector2? _initialPos;

    protected override void OnEnable()
    {
        _initialPos ??= node.rectTransform.anchoredPosition;
        this.RestartRoutine(C_Drift, _initialPos.Value);
    }

    protected override void OnDisable() => StopAllRoutines();

    private static Vector3 PointInUnitSphere()
    {
        Vector3 point;
        do point = new Vector3(Dice.Range(-1f, 1f), Dice.Range(-1f, 1f), Dice.Range(-1f, 1f));
        while (point.LengthSquared() > 1f);
        return point;
    }

    private IEnumerator C_Drift(Vector2 home)
    {
        var rect = node.rectTransform;
        while (true)
        {
            var from = rect.anchoredPosition;
            var to = home + limits * new Vector2(PointInUnitSphere().X, PointInUnitSphere().Y);
            var seconds = Dice.Range(minTime, maxTime);
            for (var progress = 0f; progress < 1f; )
            {
                progress = seconds > 0 ? MathF.Min(progress + Clock.deltaTime / seconds, 1f) : 1f;
                rect.anchoredPosition = Vector2.Lerp(from, to, progress);
                yield return null;
            }
        }
    }
}
