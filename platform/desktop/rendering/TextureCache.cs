using System.Runtime.CompilerServices;
using Silk.NET.OpenGL;
using Texture = Fendrel.Runtime.Texture;

namespace Fendrel.Desktop;

/// <summary>The graphics card's copies of the game's textures: made on first use, and kept no longer than their originals.</summary>
internal sealed class TextureCache(GL gl, RenderCounters counters) : IDisposable
{
    // Held weakly, so that a texture which is dropped without being destroyed still gives its copy back.
    private readonly ConditionalWeakTable<Texture, GpuTexture> _copies = [];
    private readonly List<(WeakReference<Texture> original, GpuTexture copy)> _held = [];
    private readonly List<PixelRect> _changes = [];

    /// <summary>The texture's copy, brought up to date.</summary>
    public GpuTexture Get(Texture texture)
    {
        _changes.Clear();
        texture.TakeChanges(_changes);
        if (!_copies.TryGetValue(texture, out var copy))
        {
            copy = Add(texture);
            var whole = new PixelRect(0, 0, texture.width, texture.height);
            // What keeps no pixels starts as clear as a render texture, and comes in the areas written.
            if (texture is RenderTexture || texture.sendsOnly)
                copy.Clear();
            else
            {
                _changes.Clear();
                _changes.Add(whole);
            }
        }

        foreach (var changed in _changes)
        {
            if (changed.isEmpty)
                continue;
            copy.Upload(texture.pixels, changed);
            counters.CountUpload((long)changed.width * changed.height);
        }
        texture.TakePatches(
            (copy, counters),
            static (to, area, pixels) =>
            {
                to.copy.UploadArea(pixels, area);
                to.counters.CountUpload((long)area.width * area.height);
            }
        );
        copy.repeats = texture.repeats;
        return copy;
    }

    /// <summary>The originals of the copies held now, as far as they are still alive.</summary>
    public List<Texture> Originals()
    {
        List<Texture> originals = [];
        foreach (var (original, _) in _held)
        {
            if (original.TryGetTarget(out var texture))
                originals.Add(texture);
        }
        return originals;
    }

    public void ReleaseGone()
    {
        for (var i = _held.Count - 1; i >= 0; i--)
        {
            if (!_held[i].original.TryGetTarget(out var texture) || texture.isDestroyed)
                Release(i);
        }
    }

    public void Dispose()
    {
        while (_held.Count > 0)
            Release(_held.Count - 1);
    }

    private GpuTexture Add(Texture texture)
    {
        var copy = new GpuTexture(gl, new PixelSize(texture.width, texture.height));
        _copies.Add(texture, copy);
        _held.Add((new WeakReference<Texture>(texture), copy));
        counters.textures++;
        counters.textureBytes += copy.bytes;
        return copy;
    }

    private void Release(int index)
    {
        var (original, copy) = _held[index];
        if (original.TryGetTarget(out var texture))
            _copies.Remove(texture);

        _held.RemoveAt(index);
        // A texture that lives on without pixels of its own has lost what was sent.
        texture?.MarkLost();
        copy.Dispose();
        counters.textures--;
        counters.textureBytes -= copy.bytes;
    }
}
