namespace Fendrel.Runtime;

/// <summary>
/// Draws a mesh that bends with bones. They are matched to the mesh's by name, so the list may be in any order or too
/// short: what a missing bone would move follows its nearest ancestor that is there.
/// </summary>
public sealed class SkinnedRenderer : MeshRenderer
{
    [Stored]
    private Transform[] _bones = [];

    [Stored]
    private Transform? _rootBone;

    private (Mesh? mesh, Joint[] joints) _binding;

    /// <summary>Unless set: those of the nearest skeleton around this node, or else those of the mesh's template.</summary>
    public Transform[] bones
    {
        get => _bones.Length > 0 ? _bones : FindBones();
        set
        {
            (_bones, _binding) = (value, default);
            BindWhileLive();
        }
    }

    /// <summary>The bone that it hangs on; unless set, the first of its bones.</summary>
    public Transform? rootBone
    {
        get => _rootBone ?? bones.FirstOrDefault();
        set => _rootBone = value;
    }

    public override Bounds bounds
    {
        get
        {
            Bounds? all = null;
            for (var i = 0; i < joints.Length; i++)
            {
                if (mesh!.data.BoundsOf(i)?.Transformed(PoseOf(i)) is { } moved)
                    all = all?.Including(moved) ?? moved;
            }
            return all ?? base.bounds;
        }
    }

    private Joint[] joints
    {
        get
        {
            if (_binding.joints is null || !ReferenceEquals(_binding.mesh, mesh))
                _binding = (mesh, mesh == null ? [] : Bind(mesh, bones));
            return _binding.joints;
        }
    }

    public override Vector3 ToWorld(in MeshVertex vertex) =>
        Vector3.Lerp(
            Vector3.Transform(vertex.position, PoseOf(vertex.bones.first)),
            Vector3.Transform(vertex.position, PoseOf(vertex.bones.second)),
            vertex.bones.share / 255f
        );

    // Bound as soon as it can be, while a scene or a figure is built, rather than in the first frame that draws it,
    // which would allocate. Bones that were given don't depend on where the renderer hangs; those found around it do.
    protected override void OnEnable()
    {
        base.OnEnable();
        BindWhileLive();
    }

    protected override void OnParentChanged()
    {
        if (_bones.Length > 0)
            return;
        _binding = default;
        BindWhileLive();
    }

    private void BindWhileLive()
    {
        if (isLive)
            _ = joints;
    }

    private protected override Range AddPose(List<Matrix4x4> poses)
    {
        var first = poses.Count;
        for (var i = 0; i < Math.Max(joints.Length, 1); i++)
            poses.Add(PoseOf(i));
        return first..poses.Count;
    }

    /// <summary>
    /// The first of that name, depth-first from the root itself, inactive ones too. Walked rather than listed: a part's
    /// skin looks up each of its bones, and a list of the whole skeleton for each left kilobytes behind every icon.
    /// </summary>
    private static Transform? Search(Transform? root, string name)
    {
        if (root is null || root.name == name)
            return root;

        foreach (var child in root.children)
        {
            if (Search(child, name) is { } found)
                return found;
        }
        return null;
    }

    private static Joint[] Bind(Mesh mesh, Transform[] bones)
    {
        var names = mesh.boneNames;
        var joints = new Joint[names.Count];
        for (var i = 0; i < joints.Length; i++)
            joints[i] = Bind(Search(mesh.skeleton?.transform, names[i]), bones);
        return joints;
    }

    private static Joint Bind(Transform? atRest, Transform[] bones)
    {
        if (atRest is null)
            return default;
        if (Live(bones, atRest.name) is not { } live)
            return Bind(atRest.parent, bones);

        return Matrix4x4.Invert(atRest.localToWorld, out var toBone)
            ? new Joint(live, atRest.root.localToWorld * toBone)
            : default;
    }

    private static Transform? Live(Transform[] bones, string name)
    {
        foreach (var bone in bones)
        {
            if (bone != null && bone.name == name && !bone.node.isTemplate)
                return bone;
        }
        return null;
    }

    private Transform[] FindBones()
    {
        if (mesh == null || mesh.boneNames is not [var first, ..] names)
            return [];

        var around = transform;
        while (around is not null && Search(around, first) is null)
            around = around.parent;
        return [.. names.Select(name => Search(around ?? mesh.skeleton?.transform, name)).OfType<Transform>()];
    }

    private Matrix4x4 PoseOf(int index) =>
        index < joints.Length && joints[index] is { bone.isDestroyed: false } joint
            ? joint.meshToBone * joint.bone.localToWorld
            : transform.localToWorld;

    private readonly record struct Joint(Transform? bone, Matrix4x4 meshToBone);
}
