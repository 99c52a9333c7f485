namespace Fendrel.Framework.Gui;

/// <summary>Moves its node between two local positions.</summary>
public class GUIEffectMoving : GUIEffect
{
    [Stored]
    private Vector3 _startLocalPosition;

    [Stored]
    private Vector3 _endLocalPosition;

    public Vector3 startLocalPosition
    {
        get => _startLocalPosition;
        set => _startLocalPosition = value;
    }

    public Vector3 endLocalPosition
    {
        get => _endLocalPosition;
        set => _endLocalPosition = value;
    }

    public void UpdatePositions(Vector3 start, Vector3 end) => (_startLocalPosition, _endLocalPosition) = (start, end);

    protected override void SetProgress(float percent) =>
        transform.localPosition = MathUtils.FreeLerp(_startLocalPosition, _endLocalPosition, percent);
}

/// <summary>Moves its node upwards from half a screen above the origin, by a whole number of screens.</summary>
public sealed class GUIEffectMovingVerticalScreens : GUIEffectMoving
{
    [Stored]
    private int _verticalScreens;

    protected override void OnWake() => FitToCanvas();

    protected override void OnStart() => FitToCanvas();

    private void FitToCanvas()
    {
        if (node.FindAbove<Canvas>()?.node.rectTransform.rect.height is { } height)
        {
            var start = MathF.Truncate(height / 2f);
            var end = MathF.Truncate(start + height * Math.Max(_verticalScreens - 1, 1));
            UpdatePositions(Vector3.UnitY * start, Vector3.UnitY * end);
        }
        SetProgress(0f);
    }
}

/// <summary>Makes the moving effect on its node slide sideways only, at the height where the node was placed.</summary>
public sealed class GUIEffectMovingAddition : Behaviour
{
    protected override void OnStart()
    {
        var moving = node.Require<GUIEffectMoving>();
        var start = moving.startLocalPosition with { Y = transform.localPosition.Y };
        moving.UpdatePositions(start, start with { X = moving.endLocalPosition.X });
    }
}

/// <summary>Moves its rectangle between two anchored positions.</summary>
[NeedsRect]
public sealed class GUIEffectUIMoving : GUIEffect
{
    [Stored]
    private Vector2 _startAnchorPosition;

    [Stored]
    private Vector2 _endAnchorPosition;

    protected override void SetProgress(float percent) =>
        node.rectTransform.anchoredPosition = Vector2.Lerp(_startAnchorPosition, _endAnchorPosition, percent);
}
