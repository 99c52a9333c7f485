/*
 * Answers ray casts and reports which live volumes touch. Volumes enter the shared list when they
 * are enabled and leave it when disabled. A step first gathers the touching pairs from that list,
 * then compares them with those of the step before and tells the listeners on the first volume's
 * node.
 */
namespace Fendrel.Runtime;

/// <summary>Where a ray met a volume.</summary>
public readonly record struct RayHit(Volume volume, float distance, Vector3 point);

/// <summary>Searches among the live volumes. A scene has a handful, so every pair is simply tried.</summary>
public static class Contacts
{
    private static readonly List<Volume> _live = [];
    /// <summary>
    /// Pairs have a direction: if A notices B's layer but B doesn't notice A's, (A, B) is listed
    /// without (B, A), and A's side alone hears of it.
    /// </summary>
    private static List<(Volume own, Volume other)> _touching = [];
    private static List<(Volume own, Volume other)> _before = [];

    /// <summary>The nearest volume that the ray enters.</summary>
    public static RayHit? Cast(Ray ray, float length = float.PositiveInfinity, Layers? layers = null)
    {
        RayHit? nearest = null;
        foreach (var volume in _live)
        {
            // A hit at exactly the length still counts, and of two at the same distance the one
            // later in the list wins.
            if (
                IsOn(volume, layers)
                && volume.DistanceAlong(ray) is { } distance
                && distance <= (nearest?.distance ?? length)
            )
                nearest = new RayHit(volume, distance, ray.At(distance));
        }
        return nearest;
    }

    internal static void Add(Volume volume) => _live.Add(volume);

    internal static void Remove(Volume volume) => _live.Remove(volume);

    /// <summary>Exits come first, so that a listener with one flag for several volumes ends up with the right value.</summary>
    internal static void Step()
    {
        (_before, _touching) = (_touching, _before);
        // After the swap this holds the pairs from two steps ago.
        _touching.Clear();
        foreach (var own in _live)
        {
            foreach (var other in _live)
            {
                if (own.node != other.node && IsOn(other, own.notices) && own.Overlaps(other))
                    _touching.Add((own, other));
            }
        }

        // The live list is no longer being walked here, so a listener may enable or disable
        // volumes. A disabled one drops out of the next step's pairs, which brings its exit.
        foreach (var pair in _before)
        {
            if (!_touching.Contains(pair))
                Tell(pair, static (listener, other) => listener.OnContactExit(other));
        }
        foreach (var pair in _touching)
        {
            if (_before.Contains(pair))
                Tell(pair, static (listener, other) => listener.OnContactStay(other));
            else
                Tell(pair, static (listener, other) => listener.OnContactEnter(other));
        }
    }

    private static bool IsOn(Volume volume, Layers? layers) => layers?.Contains(volume.node.layer) ?? true;

    private static void Tell((Volume own, Volume other) pair, Action<IContactListener, Volume> tell)
    {
        using var listeners = Scratch<IContactListener>.Borrow();
        foreach (var listener in pair.own.node.GetAll(listeners.list))
        {
            try
            {
                if (listener is not Behaviour { isLive: false })
                    tell(listener, pair.other);
            }
            catch (Exception failure)
            {
                // One listener's failure is logged against its volume, and the rest still hear.
                Log.Exception(failure, pair.own);
            }
        }
    }
}
