namespace Fendrel.Game.Fighter;

/// <summary>Fits an orthographic camera's square picture round a model.</summary>
internal static class IconFraming
{
    /// <summary>It goes by the vertices, because the box round a slanted model is mostly air.</summary>
    public static void Frame(Camera camera, Node model, float fill)
    {
        // Nothing is drawn without a window, so no mesh need be built.
        if (RenderTexture.painter is null || SeenBy(camera.transform, model) is not { } seen)
            return;

        camera.orthographicSize = MathF.Max(seen.size.X, seen.size.Y) / 2f / fill;
        camera.transform.position = camera.transform.ToWorld(seen.center with { Z = seen.min.Z - camera.near - 1f });
    }

    private static Bounds? SeenBy(Transform eye, Node model)
    {
        Matrix4x4.Invert(eye.localToWorld, out var toEye);
        Bounds? seen = null;
        foreach (var renderer in model.FindAllBelow<MeshRenderer>())
        {
            foreach (var vertex in renderer.mesh == null ? [] : renderer.mesh.data.vertices)
            {
                var point = Vector3.Transform(renderer.ToWorld(vertex), toEye);
                seen = seen?.Including(point) ?? new Bounds(point, Vector3.Zero);
            }
        }
        return seen;
    }
}
