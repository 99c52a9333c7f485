namespace Fendrel.Runtime.UI;

/// <summary>
/// A canvas that stands in front of a camera, so that a model among its nodes is seen at its place in the layout.
/// Its graphics still cover the display, over everything that cameras draw. Without a camera it is a plain canvas.
/// </summary>
public sealed class CameraCanvas : Canvas
{
    public Camera? camera;

    /// <summary>How far ahead of the camera it stands.</summary>
    public float distance = 10f;

    protected internal override Matrix4x4 worldToScreen =>
        Matrix4x4.Invert(transform.localToWorld, out var toLocal)
            ? toLocal * Matrix4x4.CreateScale(scale) * Matrix4x4.CreateTranslation((Display.size / 2f).WithZ(0f))
            : Matrix4x4.Identity;

    protected override void Fit(RectTransform rect)
    {
        if (camera == null)
        {
            base.Fit(rect);
            return;
        }

        var bottomLeft = camera.ScreenToWorld(Vector2.Zero.WithZ(distance));
        var topRight = camera.ScreenToWorld(Display.size.WithZ(distance));
        rect.anchorMin = rect.anchorMax = rect.pivot = new Vector2(0.5f);
        rect.size = Display.size / scale;
        rect.localScale = new Vector3(Vector3.Distance(bottomLeft, topRight) / rect.size.Length());
        rect.rotation = camera.transform.rotation;
        rect.position = (bottomLeft + topRight) / 2f;
    }
}
