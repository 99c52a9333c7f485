namespace Fendrel.Runtime;

/// <summary>
/// The nodes that clips move, and where they rest. It touches only the channels that some clip has driven, so that code
/// can scale a node that clips turn.
/// </summary>
internal sealed class Rig
{
    private const string Self = "self";

    private readonly Dictionary<Clip, Bone?[]> _bindings = [];

    // Stored, so that a clone made in the middle of a movement knows where its nodes rest.
    [Stored]
    private List<Bone> _bones = [];

    /// <summary>Blends the clip's pose over what has been laid so far; the first wants a weight of 1.</summary>
    public void Lay(Transform root, Playhead playhead, float weight)
    {
        var clip = playhead.clip;
        var bound = clip is null ? [] : Bind(root, clip);
        foreach (var bone in _bones)
            bone.next = default;
        for (var i = 0; i < bound.Length; i++)
            bound[i]?.next = clip!.OffsetAt(clip.motions[i], playhead.time);
        foreach (var bone in _bones)
            bone.Blend(weight);
    }

    public void Apply()
    {
        foreach (var bone in _bones)
            bone.Apply();
    }

    /// <summary>Puts the nodes to rest and forgets them.</summary>
    public void Release()
    {
        foreach (var bone in _bones)
        {
            bone.next = default;
            bone.Blend(1f);
            bone.Apply();
        }
        _bones.Clear();
        _bindings.Clear();
    }

    private Bone?[] Bind(Transform root, Clip clip) =>
        _bindings.TryGetValue(clip, out var known) ? known : _bindings[clip] = FindBones(root, clip);

    private Bone?[] FindBones(Transform root, Clip clip)
    {
        // One queue for all the clip's searches: a fighter's first movements in every battle made one for each node.
        Queue<Transform> open = new();
        return Array.ConvertAll(
            clip.motions,
            motion =>
                Search(root, motion.node, open) is { } found
                    ? Claim(found, motion.posed.channels | motion.own.channels)
                    : null
        );
    }

    // Level by level: a skeleton's bone comes before a namesake inside something that it wears.
    private static Transform? Search(Transform root, string name, Queue<Transform> open)
    {
        open.Clear();
        open.Enqueue(root);
        while (open.TryDequeue(out var next))
        {
            if (next.name == name || name == Self)
                return next;
            foreach (var child in next.children)
                open.Enqueue(child);
        }
        return null;
    }

    private Bone Claim(Transform transform, Channels channels)
    {
        if (_bones.Find(bone => bone.transform == transform) is not { } claimed)
            _bones.Add(claimed = new Bone { transform = transform });
        claimed.Drive(channels);
        return claimed;
    }

    private sealed class Bone
    {
        public Transform transform = null!;

        // Each is absent until a clip drives it.
        public Vector3? restPosition;
        public Quaternion? restRotation;
        public Vector3? restScale;

        private Vector3 _move;
        private Quaternion _turn = Quaternion.Identity;
        private Vector3 _growth;

        public Offset next { get; set; }

        public void Drive(Channels channels)
        {
            if (channels.HasFlag(Channels.Move))
                restPosition ??= transform.localPosition;
            if (channels.HasFlag(Channels.Turn))
                restRotation ??= transform.localRotation;
            if (channels.HasFlag(Channels.Scale))
                restScale ??= transform.localScale;
        }

        public void Blend(float weight)
        {
            var turn = Quaternion.FromAngles(next.turn);
            _move = Vector3.Lerp(_move, next.move, weight);
            _turn = weight < 1f ? Quaternion.Slerp(_turn, turn, weight) : turn;
            _growth = Vector3.Lerp(_growth, next.growth, weight);
        }

        public void Apply()
        {
            if (transform.isDestroyed)
                return;

            if (restPosition is { } position)
                transform.localPosition = position + _move;
            if (restRotation is { } rotation)
                transform.localRotation = rotation * _turn;
            if (restScale is { } scale)
                transform.localScale = scale * (Vector3.One + _growth);
        }
    }
}
