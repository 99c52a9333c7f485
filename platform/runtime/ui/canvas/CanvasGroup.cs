namespace Fendrel.Runtime.UI;

/// <summary>Fades, disables or lets the pointer through everything on and below its node. Nested groups combine.</summary>
[NeedsRect]
public sealed class CanvasGroup : Behaviour
{
    [Stored]
    private float _alpha = 1f;

    [Stored]
    private bool _interactable = true;

    /// <summary>Off, the controls below still stop the pointer but don't respond to it.</summary>
    public bool interactable
    {
        get => _interactable;
        set => _interactable = value;
    }

    /// <summary>Off, the pointer passes through.</summary>
    public bool blocksHits = true;

    /// <summary>
    /// Set, the controls below don't respond whatever <see cref="interactable"/> says: one owner may hold them back
    /// while another shows and hides them.
    /// </summary>
    public bool isHeld { get; set; }

    public float alpha
    {
        get => _alpha;
        set => _alpha = float.IsNaN(value) ? _alpha : Maths.Clamp01(value);
    }

    /// <summary>What the groups on and above a node come to together.</summary>
    public static (float alpha, bool interactable, bool blocksHits) Combined(Node node)
    {
        var (alpha, interactable, blocksHits) = (1f, true, true);
        for (var level = node.transform; level is not null; level = level.parent)
        {
            if (level.node.Get<CanvasGroup>() is not { enabled: true } group)
                continue;

            alpha *= group.alpha;
            interactable &= group.interactable && !group.isHeld;
            blocksHits &= group.blocksHits;
        }
        return (alpha, interactable, blocksHits);
    }
}
