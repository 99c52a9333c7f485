namespace Fendrel.Framework.Gui;

/// <summary>Moves its node between two positions that are drawn once, each from a box.</summary>
public sealed class GUIEffectMovingRandomizer : GUIEffectMoving
{
    [Stored]
    private Vector3 _minStartValues = Vector3.One,
        _maxStartValues = Vector3.One;

    [Stored]
    private Vector3 _minEndValues = Vector3.One,
        _maxEndValues = Vector3.One;

    protected override bool Initialize()
    {
        UpdatePositions(Box.Draw(_minStartValues, _maxStartValues), Box.Draw(_minEndValues, _maxEndValues));
        return true;
    }
}

/// <summary>Scales its node between two scales that are drawn once, each from a box.</summary>
public sealed class GUIEffectScalingRandomizer : GUIEffectScaling
{
    [Stored]
    private Vector3 _minStartValues = Vector3.One,
        _maxStartValues = Vector3.One;

    [Stored]
    private Vector3 _minEndValues = Vector3.One,
        _maxEndValues = Vector3.One;

    protected override bool Initialize()
    {
        _startLocalScale = Box.Draw(_minStartValues, _maxStartValues);
        _endLocalScale = Box.Draw(_minEndValues, _maxEndValues);
        return true;
    }
}

file static class Box
{
    public static Vector3 Draw(Vector3 min, Vector3 max) =>
        new(Dice.Range(min.X, max.X), Dice.Range(min.Y, max.Y), Dice.Range(min.Z, max.Z));
}
