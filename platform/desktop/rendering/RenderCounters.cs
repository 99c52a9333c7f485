namespace Fendrel.Desktop;

/// <summary>What one frame asked of the graphics card, and what the card holds after it.</summary>
public sealed class RenderCounters
{
    public int drawCalls { get; internal set; }

    public int triangles { get; internal set; }

    public long uploadedPixels { get; internal set; }

    public int textures { get; internal set; }

    public long textureBytes { get; internal set; }

    internal void BeginFrame() => (drawCalls, triangles, uploadedPixels) = (0, 0, 0);

    internal void CountDraw(int indexCount)
    {
        drawCalls++;
        triangles += indexCount / 3;
    }
}
