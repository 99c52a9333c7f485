namespace Fendrel.Desktop;

/// <summary>
/// What one frame asked of the graphics card, from the frame's start: pictures taken into textures while the game
/// updates count with those of the drawing that follows. The card's holdings are counted as they stand.
/// </summary>
public sealed class RenderCounters(bool countsShading)
{
    // Of the frame that the counts belong to, and of the latest one that was drawn whole.
    private int _frame = -1;
    private int _drawnFrame = -1;

    public int drawCalls { get; private set; }

    public int triangles { get; private set; }

    public long uploadedPixels { get; private set; }

    /// <summary>Pixels of the scene's picture that were painted again, where a renderer keeps the picture.</summary>
    public long repaintedPixels { get; private set; }

    /// <summary>
    /// Of those, the samples that what moves was shaded into, once for each draw that reached them, as the card counts
    /// them: what the tests in front of shading left of the repainted pixels. Only where <see cref="countsShading"/>.
    /// </summary>
    public long reshadedSamples { get; private set; }

    /// <summary>
    /// Whether the card is asked for <see cref="reshadedSamples"/>. A software driver begins that count in its batch of
    /// work for the framebuffer drawn on before, the window's, which it then sends to its threads on its own: a batch
    /// a frame more, which a player's window is spared.
    /// </summary>
    public bool countsShading { get; } = countsShading;

    public int textures { get; internal set; }

    public long textureBytes { get; internal set; }

    /// <summary>A drawing of the whole frame. Drawn again within one frame, as for a picture, it counts anew.</summary>
    internal void BeginDrawing()
    {
        if (_drawnFrame == Clock.frame)
            Restart();
        Join();
        _drawnFrame = Clock.frame;
    }

    /// <summary>A drawing outside the game's frames, which counts on its own.</summary>
    internal void BeginLoneDrawing()
    {
        Restart();
        _drawnFrame = -1;
    }

    internal void CountDraw(int indexCount)
    {
        Join();
        drawCalls++;
        triangles += indexCount / 3;
    }

    internal void CountUpload(long pixels)
    {
        Join();
        uploadedPixels += pixels;
    }

    internal void CountRepaint(long pixels, long samples)
    {
        Join();
        repaintedPixels += pixels;
        reshadedSamples += samples;
    }

    private void Join()
    {
        if (_frame != Clock.frame)
            Restart();
    }

    private void Restart() =>
        (_frame, drawCalls, triangles, uploadedPixels, repaintedPixels, reshadedSamples) = (Clock.frame, 0, 0, 0, 0, 0);
}
