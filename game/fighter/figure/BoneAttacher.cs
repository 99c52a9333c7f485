/*
 * Moves its node under a named bone and gives it a stored pose there. Setup does the work, first
 * at the start and again whenever the CharacterView above reports a rebuilt figure.
 */
namespace Fendrel.Game.Fighter;

/// <summary>Hangs its node on a bone of the figure that it is in. Without that bone, it removes the node.</summary>
[MainField(nameof(_parentBone))]
public sealed class BoneAttacher : Behaviour
{
    [Stored]
    private string _parentBone = "";

    [Stored]
    private Vector3 _positionOffset;

    [Stored]
    private Vector3 _rotationOffset;

    [Stored]
    private Vector3 _scaleOffset = Vector3.One;

    [Stored]
    private CharacterView? _view;

    public void Setup()
    {
        // Without an Animator above, the node stays where it is; only a missing bone removes it.
        if (node.FindAbove<Animator>() is not { } animator)
            return;

        if (animator.transform.GetChildByName(_parentBone) is not { } bone)
        {
            node.Destroy();
            return;
        }

        // The offsets are relative to the bone, so the parent has to be set before them.
        transform.SetParent(bone, keepWorldPose: false);
        transform.localPosition = _positionOffset;
        transform.localAngles = _rotationOffset;
        transform.localScale = _scaleOffset;
    }

    /// <summary>
    /// Only stores the pose; the next Setup applies it.
    /// </summary>
    public void CopyFrom(Transform source) =>
        (_positionOffset, _rotationOffset, _scaleOffset) = (
            source.localPosition,
            source.localAngles,
            source.localScale
        );

    protected override void OnStart() => Setup();

    protected override void OnEnable()
    {
        // The view is kept in the field, so OnDisable unsubscribes from the same one even after
        // the node has moved.
        if (_view == null)
            _view = node.FindAbove<CharacterView>();
        _view?.ViewUpdated += OnViewUpdated;
    }

    protected override void OnDisable() => _view?.ViewUpdated -= OnViewUpdated;

    private void OnViewUpdated(IVisualCharacter character) => Setup();
}
