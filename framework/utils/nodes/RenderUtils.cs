namespace Fendrel.Framework.Utils;

/// <summary>One-off pictures, and the room that models take.</summary>
public static class RenderUtils
{
    /// <summary>Fills a texture with what the camera sees. The renderer chooses the depth buffer and the smoothing.</summary>
    public static void ForceRenderToTexture(Camera camera, Texture texture2D)
    {
        var target = RenderTexture.Borrow(texture2D.width, texture2D.height);
        camera.Render(target);
        target.CopyTo(texture2D, new PixelRect(0, 0, target.width, target.height));
        target.Return();
    }

    /// <summary>The box round the active meshes in and below a node; without any, a point where the node is.</summary>
    public static Bounds CalculateBounds(Node node)
    {
        Bounds? all = null;
        foreach (var renderer in node.FindAllBelow<MeshRenderer>())
            all = all?.Including(renderer.bounds) ?? renderer.bounds;
        return all ?? new Bounds(node.transform.position, Vector3.Zero);
    }
}
