namespace Fendrel.Runtime.UI;

/// <summary>The live components of a node that drawing and hit testing care about, found in one pass.</summary>
internal readonly struct CanvasParts
{
    public readonly Graphic? graphic;
    public readonly CanvasGroup? group;
    public readonly Mask? mask;

    /// <summary>Found even when disabled, since it then hides its tree.</summary>
    public readonly Canvas? canvas;

    public CanvasParts(Node node)
    {
        foreach (var component in node.components)
        {
            // csharpier-ignore
            switch (component)
            {
                case Graphic { isLive: true } found: graphic ??= found; break;
                case CanvasGroup { isLive: true } found: group = found; break;
                case Mask { isLive: true } found: mask = found; break;
                case Canvas found: canvas = found; break;
            }
        }
    }
}
