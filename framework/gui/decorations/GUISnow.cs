/*
 * Keeps a pool of flake clones that are reused rather than respawned. Enabling sizes the pool to
 * the count, then gives each flake random values through Restart and moves it ahead through
 * Advance, so that the snow appears already under way. After that, each frame advances the flakes,
 * and one that has travelled farther than the rectangle's height goes back through Restart.
 */
namespace Fendrel.Framework.Gui;

/// <summary>Lets flakes fall through its rectangle. They set out from the pivot's height, so put the pivot at the top.</summary>
[NeedsRect]
public sealed class GUISnow : Behaviour
{
    [Stored]
    private Node _template = null!;

    [Stored]
    private int _count = 10;

    [Stored]
    private float _minScale = 1f;

    [Stored]
    private float _maxScale = 1f;

    [Stored]
    private float _minAngle;

    [Stored]
    private float _maxAngle;

    [Stored]
    private float _minSpeed;

    [Stored]
    private float _maxSpeed;

    /// <summary>The longest that a flake waits at the top, in seconds.</summary>
    [Stored]
    private float _maxDelay = 1f;

    /// <summary>The longest that a flake seems to have been falling when the snow appears.</summary>
    [Stored]
    private float _maxEnabledDelay = 20f;

    [Stored]
    private List<Snowflake> _snowflakes = [];

    protected override void OnEnable()
    {
        while (_snowflakes.Count < _count)
            _snowflakes.Add(new Snowflake { transform = _template.CloneTo(transform).transform });

        // A negative count is treated as zero; otherwise the loop would go on to index an empty
        // list.
        while (_snowflakes.Count > Math.Max(_count, 0))
        {
            _snowflakes[0].transform.DestroyNode();
            _snowflakes.RemoveAt(0);
        }

        foreach (var flake in _snowflakes)
        {
            Restart(flake);
            var headStart = Dice.Range(1f, _maxEnabledDelay);
            // Replaces the wait that Restart has just set, so that Advance sees the flake as
            // falling. At speed 100 in a height of 600, a head start over 6 seconds sends it back
            // to the top to wait.
            flake.startedAt = Clock.time - headStart;
            Advance(flake, headStart);
        }
    }

    protected override void OnUpdate()
    {
        foreach (var flake in _snowflakes)
            Advance(flake, Clock.deltaTime);
    }

    private void Restart(Snowflake flake)
    {
        var halfWidth = node.rectTransform.size.X / 2f;
        // Turns the flake only; it still falls along the parent's y axis.
        flake.transform.localAngles = new Vector3(0f, 0f, Dice.Range(_minAngle, _maxAngle));
        flake.transform.localScale = new Vector3(Dice.Range(_minScale, _maxScale));
        flake.speed = Dice.Range(_minSpeed, _maxSpeed);
        flake.transform.localPosition = new Vector3(Dice.Range(-halfWidth, halfWidth), 0f, 0f);
        flake.startedAt = Clock.time + Dice.Range(0f, _maxDelay);
        flake.transform.node.ChangeActive(flake.isFalling);
    }

    private void Advance(Snowflake flake, float seconds)
    {
        flake.transform.node.ChangeActive(flake.isFalling);
        if (!flake.isFalling)
            return;

        flake.transform.localPosition -= Vector3.UnitY * flake.speed * seconds;
        // Y starts at 0, so its absolute value is the distance travelled.
        if (MathF.Abs(flake.transform.localPosition.Y) > node.rectTransform.size.Y)
            Restart(flake);
    }

    private sealed class Snowflake
    {
        public Transform transform = null!;
        public float startedAt;
        public float speed;

        public bool isFalling => Clock.time >= startedAt;
    }
}
