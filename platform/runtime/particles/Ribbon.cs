namespace Fendrel.Runtime;

/// <summary>
/// A band that something leaves behind, rounded off between the frames. A sprite's left is at its old end and its top
/// along the second edge.
/// </summary>
public abstract class Ribbon : EffectRenderer
{
    private const int Smoothness = 6;

    public bool emitting = true;

    /// <summary>Seconds until a piece has faded.</summary>
    public float life = 0.25f;

    // Oldest first.
    private readonly List<Mark> _marks = [];
    private bool _isUnbroken;

    private protected Ribbon()
        : base(fadesFrom: 0f) { }

    /// <summary>Forgets the way so far, as is needed after a jump.</summary>
    public void Clear() => _marks.Clear();

    /// <summary>The two points that are followed, if there are any.</summary>
    private protected abstract (Vector3 from, Vector3 to)? Locate();

    /// <summary>Adds the vertices of the two edges, and answers the index of the first.</summary>
    /// <param name="motion">The velocity of the second point.</param>
    /// <param name="age">The share of its life that is gone.</param>
    private protected abstract int AddRung(
        EffectBatch batch,
        in Viewpoint viewpoint,
        (Vector3 from, Vector3 to) points,
        Vector3 motion,
        float age
    );

    private protected Color ColorAt(float age) => color * colorOverLife.Evaluate(age);

    protected override void OnDisable()
    {
        base.OnDisable();
        Clear();
    }

    protected sealed override void Build(EffectBatch batch, in Viewpoint viewpoint)
    {
        for (var i = 1; i < _marks.Count; i++)
        {
            if (_marks[i].isJoined)
                BuildPiece(i, batch, viewpoint);
        }
    }

    private protected sealed override void OnFollow()
    {
        if (Clock.deltaTime <= 0f)
            return;

        // One mark that has faded is kept, for the band to fade towards.
        var faded = 0;
        while (faded < _marks.Count && AgeOf(_marks[Math.Min(faded + 1, _marks.Count - 1)].time) >= 1f)
            faded++;
        _marks.RemoveRange(0, faded);

        var points = emitting ? Locate() : null;
        if (points is var (from, to))
            _marks.Add(new Mark(from, to, Clock.preciseTime, _isUnbroken));
        _isUnbroken = points is not null;
    }

    private static Vector3 Spline(Vector3 before, Vector3 a, Vector3 b, Vector3 after, float t)
    {
        var (leaving, arriving) = ((b - before) / 2f, (after - a) / 2f);
        return Vector3.Lerp(a, b, t * t * (3f - 2f * t)) + (leaving * (1f - t) - arriving * t) * (t * (1f - t));
    }

    private float AgeOf(double time) => Maths.InverseLerp(0f, life, (float)(Clock.preciseTime - time));

    private void BuildPiece(int end, EffectBatch batch, in Viewpoint viewpoint)
    {
        var (a, b) = (_marks[end - 1], _marks[end]);
        var before = end > 1 && a.isJoined ? _marks[end - 2] : a;
        var after = end + 1 < _marks.Count && _marks[end + 1].isJoined ? _marks[end + 1] : b;
        var (leaving, arriving) = (b.VelocitySince(before), after.VelocitySince(a));
        for (int step = 0, last = 0; step <= Smoothness; step++)
        {
            var t = (float)step / Smoothness;
            var from = Spline(before.from, a.from, b.from, after.from, t);
            var heading = (Spline(before.to, a.to, b.to, after.to, t) - from).Normalized();

            // A blade keeps its length, which rounds the arc of a swing that takes only a frame or two.
            var points = (from, from + heading * float.Lerp(a.span, b.span, t));
            var age = AgeOf(double.Lerp(a.time, b.time, t));
            var rung = AddRung(batch, viewpoint, points, Vector3.Lerp(leaving, arriving, t), age);
            if (step > 0)
                batch.AddQuad(last, last + 1, rung + 1, rung);
            last = rung;
        }
    }

    /// <param name="isJoined">Whether the band runs on to here from the mark before.</param>
    private readonly record struct Mark(Vector3 from, Vector3 to, double time, bool isJoined)
    {
        public float span => Vector3.Distance(from, to);

        public Vector3 VelocitySince(Mark earlier) => (to - earlier.to) / (float)(time - earlier.time);
    }
}
