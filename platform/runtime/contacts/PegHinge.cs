namespace Fendrel.Runtime;

/// <summary>A pointer that the pegs of a turning wheel push aside, and that swings back. Both turn about z.</summary>
public sealed class PegHinge : Behaviour
{
    // Of a fixed step: a stiff spring needs shorter ones to stay stable.
    private const int Slices = 4;

    public Transform? wheel;

    /// <summary>How many there are, evenly round the wheel.</summary>
    public int pegs = 8;

    /// <summary>The wheel's angle when a peg is under the pointer, as a share of the gap between two pegs.</summary>
    public float pegOffset = 0.5f;

    /// <summary>The degrees that the wheel turns from a peg's first touch until it slips past.</summary>
    public float contactAngle = 8f;

    /// <summary>The degrees by which a peg has pushed the pointer aside when it slips past.</summary>
    public float deflection = 28f;

    /// <summary>The swings a second that its spring adds.</summary>
    public float frequency = 1f;

    /// <summary>The swings a second that its own weight gives it.</summary>
    public float weightFrequency = 4f;

    /// <summary>At 1 it comes back without swinging past.</summary>
    public float damping = 0.3f;

    private Quaternion _rest;
    private float? _wheelAngle;
    private float _velocity;

    /// <summary>Raised for every peg, as it first touches.</summary>
    public event Action? struck;

    /// <summary>Degrees from where it rests.</summary>
    public float angle { get; private set; }

    /// <summary>Takes its speed away, and takes no jump of the wheel before the next step for a turn.</summary>
    public void Halt() => (_velocity, _wheelAngle) = (0f, null);

    protected override void OnWake() => _rest = transform.localRotation;

    protected override void OnDisable() => Halt();

    protected override void OnFixedStep()
    {
        Swing();
        if (wheel != null && pegs > 0)
            Follow(wheel.localAngles.Z);
        transform.localRotation = _rest * Quaternion.FromAngles(new Vector3(0f, 0f, angle));
    }

    private void Swing()
    {
        const float Slice = Clock.FixedStep / Slices;
        var pace = MathF.Tau * float.Hypot(frequency, weightFrequency);
        for (var i = 0; i < Slices; i++)
        {
            _velocity -= (pace * pace * angle + 2f * damping * pace * _velocity) * Slice;
            angle += _velocity * Slice;
        }
    }

    private void Follow(float wheelAngle)
    {
        var turn = Maths.DeltaAngle(_wheelAngle ?? wheelAngle, wheelAngle);
        var before = _wheelAngle ?? wheelAngle;
        _wheelAngle = wheelAngle;
        if (turn == 0f)
            return;

        // Measured the way that the wheel goes, in gaps: each whole number is a peg's first touch.
        var (gap, way) = (360f / pegs, MathF.Sign(turn));
        var from = (way * (before - pegOffset * gap) + contactAngle) / gap;
        var to = from + MathF.Abs(turn) / gap;
        var touches = Maths.FloorToInt(to) - Maths.FloorToInt(from);
        var pushed = (to - MathF.Floor(to)) * gap / contactAngle;
        var slipped = MathF.Floor(to - contactAngle / gap) > MathF.Floor(from - contactAngle / gap);

        // Like meshing gears, the two turn opposite ways.
        var least =
            deflection
            * (
                slipped ? 1f
                : pushed < 1f ? pushed
                : float.NegativeInfinity
            );
        if (-way * angle < least)
            (angle, _velocity) = (-way * least, 0f);
        for (var i = 0; i < touches; i++)
            struck?.Invoke();
    }
}
