namespace Fendrel.Workbench;

/// <summary>Cameras for a model that brings none: one for each angle, side by side.</summary>
internal static class ModelStudio
{
    private const float Pitch = 12f;

    /// <param name="angles">Degrees round the model; 0 faces its front, which is +z, and 90 its right side.</param>
    /// <param name="share">How much of each picture it fills.</param>
    public static void SetUp(float[] angles, float share)
    {
        if (Camera.main != null || Stage.Find<Renderer>() is not { } first)
            return;

        var subject = RenderUtils.CalculateBounds(first.transform.root.node);
        if (subject.size == Vector3.Zero)
            subject.size = new Vector3(2f);

        var columns = Math.Clamp(
            Maths.RoundToInt(MathF.Sqrt(angles.Length * 1.5f * Display.width / Display.height)),
            1,
            angles.Length
        );
        var cell = new Vector2(1f / columns, 1f / MathF.Ceiling((float)angles.Length / columns));
        for (var i = 0; i < angles.Length; i++)
        {
            var camera = new Node("Studio camera").Add<Camera>();
            camera.fieldOfView = 24f;
            camera.outlineWidth = 8f;
            camera.background = new Color(0.3f, 0.27f, 0.42f);
            camera.viewport = new Rect(new Vector2(i % columns * cell.X, 1f - (i / columns + 1) * cell.Y), cell);
            camera.transform.angles = new Vector3(Pitch, 180f + angles[i], 0f);
            camera.Frame(subject, share);
        }
    }
}
