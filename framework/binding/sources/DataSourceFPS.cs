namespace Fendrel.Framework.Binding;

/// <summary>Announces the frame rate in every frame.</summary>
public sealed class DataSourceFPS : DataSource
{
    public float fps { get; private set; }

    protected override void OnUpdate()
    {
        fps = Clock.unscaledDeltaTime > 0f ? 1f / Clock.unscaledDeltaTime : float.MaxValue;
        OnDataChanged();
    }
}
