namespace Fendrel.Runtime;

/// <summary>Where a node is: its place in the tree, and its pose relative to its parent.</summary>
public partial class Transform : Component
{
    [Stored]
    private Vector3 _localPosition;

    [Stored]
    private Quaternion _localRotation = Quaternion.Identity;

    [Stored]
    private Vector3 _localScale = Vector3.One;

    private Matrix4x4 _localToWorld;
    private int _poseVersion;
    private bool _worldIsStale = true;

    internal Transform() { }

    public Vector3 localPosition
    {
        get => _localPosition;
        set => MoveTo(value);
    }

    public Quaternion localRotation
    {
        get => _localRotation;
        set => ChangePose(ref _localRotation, value);
    }

    public Vector3 localScale
    {
        get => _localScale;
        set => ChangePose(ref _localScale, value);
    }

    /// <summary>Degrees, applied about z, then x, then y.</summary>
    public Vector3 localAngles
    {
        get => _localRotation.ToAngles();
        set => localRotation = Quaternion.FromAngles(value);
    }

    public Vector3 position
    {
        get => localToWorld.Translation;
        set => localPosition = parent?.ToLocal(value) ?? value;
    }

    public Quaternion rotation
    {
        get => parent is null ? _localRotation : parent.rotation * _localRotation;
        set => localRotation = parent is null ? value : Quaternion.Inverse(parent.rotation) * value;
    }

    public Vector3 angles
    {
        get => rotation.ToAngles();
        set => rotation = Quaternion.FromAngles(value);
    }

    /// <summary>The product of the scales up the tree; exact unless an unevenly scaled ancestor has a turned child.</summary>
    public Vector3 worldScale => parent is null ? _localScale : parent.worldScale * _localScale;

    public Vector3 right => rotation.Rotate(Vector3.UnitX);
    public Vector3 up => rotation.Rotate(Vector3.UnitY);
    public Vector3 forward => rotation.Rotate(Vector3.UnitZ);

    public ref readonly Matrix4x4 localToWorld
    {
        get
        {
            if (_worldIsStale)
                UpdateWorld();
            return ref _localToWorld;
        }
    }

    /// <summary>Changes whenever the world pose may have, so that what was derived from it can be kept until then.</summary>
    public int poseVersion
    {
        get
        {
            if (_worldIsStale)
                UpdateWorld();
            return _poseVersion;
        }
    }

    public Vector3 ToWorld(Vector3 point) => Vector3.Transform(point, localToWorld);

    /// <summary>Undoes the poses level by level: a scale of zero then gives zero where a matrix has no inverse.</summary>
    public Vector3 ToLocal(Vector3 point)
    {
        var offset = (parent?.ToLocal(point) ?? point) - _localPosition;
        return Quaternion.Conjugate(_localRotation).Rotate(offset) * _localScale.Reciprocal();
    }

    public void LookAt(Vector3 target) => rotation = Quaternion.LookAlong(target - position, Vector3.UnitY);

    private protected virtual void MoveTo(Vector3 value) => ChangePose(ref _localPosition, value);

    private protected void SetDerivedPosition(Vector3 value) => ChangePose(ref _localPosition, value);

    private void ChangePose<T>(ref T part, T value)
        where T : IEquatable<T>
    {
        if (part.Equals(value))
            return;

        part = value;
        MarkWorldStale();
    }

    // Everything below a stale transform is stale too, so the walk can stop at one.
    private void MarkWorldStale()
    {
        if (_worldIsStale)
            return;

        _worldIsStale = true;
        foreach (var child in _children)
            child.MarkWorldStale();
    }

    private void UpdateWorld()
    {
        var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation);
        local.Translation = _localPosition;
        _localToWorld = parent is null ? local : local * parent.localToWorld;
        _worldIsStale = false;
        _poseVersion++;
    }
}
