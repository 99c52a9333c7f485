using System.Diagnostics;
using Fendrel.Desktop;

namespace Fendrel.Workbench;

/// <summary>
/// The least that a frame can cost: clearing the display, covering it three times with a blended texture and waiting
/// for the driver. Frames are timed against it, so that a ratio says the same on a faster or a busier machine.
/// </summary>
internal sealed class Floor : IDisposable
{
    private const int Layers = 3;

    /// <summary>Below the size at which an array is kept apart and counts towards a full collection.</summary>
    private const int BandBytes = 64 * 1024;

    private readonly OffscreenDisplay _display;
    private readonly DrawList _list = new();
    private readonly List<Texture> _layers = [];

    public Floor(OffscreenDisplay display)
    {
        _display = display;
        var mesh = new VertexBuffer();
        var whole = new Rect(Vector2.Zero, Display.size);
        for (var layer = 0; layer < Layers; layer++)
        {
            mesh.Clear();
            _layers.Add(Layer(layer));
            mesh.texture = _layers[^1];
            mesh.AddQuad(whole, Color.white, new Rect(0f, 0f, 1f, 1f));
            _list.Add(mesh, Matrix4x4.Identity, new DrawStyle(Color.white, whole));
        }
    }

    /// <summary>In stopwatch ticks.</summary>
    public long Draw()
    {
        var start = Stopwatch.GetTimestamp();
        _display.DrawOnly(_list);
        return Stopwatch.GetTimestamp() - start;
    }

    public void Dispose() => _layers.ForEach(texture => texture.Destroy());

    // Each layer lets some of those below show through, so that none can be skipped. Its pixels go to the card a band
    // of rows at a time and are kept nowhere else: whole layers made on the heap left megabytes of large arrays that
    // brought on a full collection within the very frames that the floor was made to time.
    private static Texture Layer(int index)
    {
        var texture = new Texture(Display.width, Display.height) { keepsPixels = false };
        var band = new Color32[texture.width * Math.Max(BandBytes / (texture.width * 4), 1)];
        var rows = band.Length / texture.width;
        for (var bottom = 0; bottom < texture.height; bottom += rows)
        {
            var height = Math.Min(rows, texture.height - bottom);
            for (var i = 0; i < height * texture.width; i++)
            {
                var shade = (byte)((bottom + i / texture.width + index * 40) % 128);
                band[i] = new Color32(shade, (byte)(index * 40), (byte)(128 - shade), 128);
            }
            texture.Write(new PixelRect(0, bottom, texture.width, height), band);
        }
        return texture;
    }
}
