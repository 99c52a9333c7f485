namespace Fendrel.Runtime.UI;

/// <summary>Shows the recognisers every stroke that nothing on screen keeps for itself. An application has one.</summary>
public sealed class Gestures : Behaviour
{
    private readonly List<SwipeRecogniser> _recognisers = [];

    public static Gestures? instance { get; private set; }

    /// <summary>The kinds of component that keep a stroke which begins on them, or on something inside them.</summary>
    public HashSet<Type> blockers { get; } = [typeof(Button), typeof(ScrollBar), typeof(IFocusable)];

    /// <summary>Asked of each node under a press: true keeps the stroke, false lets it by, none goes by <see cref="blockers"/>.</summary>
    public Func<Node, bool?>? captures { get; set; }

    public void Add(SwipeRecogniser recogniser)
    {
        if (!_recognisers.Contains(recogniser))
            _recognisers.Add(recogniser);
    }

    public void Remove(SwipeRecogniser recogniser)
    {
        if (_recognisers.Remove(recogniser))
            recogniser.End(succeeded: false);
    }

    protected override void OnWake() => instance ??= this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this))
            instance = null;
    }

    protected override void OnUpdate()
    {
        // A copy, because a swipe may well close the screen that listens for it.
        using var recognisers = Scratch<SwipeRecogniser>.Borrow();
        recognisers.list.AddRange(_recognisers);
        foreach (ref readonly var input in Input.events)
        {
            foreach (var recogniser in recognisers.list)
            {
                if (!Pointers.enabled)
                    recogniser.End(succeeded: false);
                else if (input.kind != InputKind.PointerDown)
                    recogniser.Follow(input);
                else if (_recognisers.Contains(recogniser) && Reaches(input.position, recogniser.view))
                    recogniser.Begin(input);
            }
        }
    }

    private bool Reaches(Vector2 point, Node? view)
    {
        using var hits = Scratch<Graphic>.Borrow();
        foreach (var hit in Canvases.HitTest(point, hits.list))
        {
            if (hit.node != view && (captures?.Invoke(hit.node) ?? IsBlocked(hit.node, view)))
                return false;
            if (view != null && hit.transform.IsWithin(view.transform))
                return true;
        }
        return view is null;
    }

    private bool IsBlocked(Node? hit, Node? view) =>
        hit is not null
        && hit != view
        && (blockers.Any(kind => hit.Get(kind) is not null) || IsBlocked(hit.transform.parent?.node, view));
}
