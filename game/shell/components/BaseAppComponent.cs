namespace Fendrel.Game.Shell;

/// <summary>A component that <see cref="AppComponentRegistry"/> lists while it is enabled. Overrides call the base.</summary>
public abstract class BaseAppComponent : Behaviour, IChangeable
{
    public event Action? changed;

    public virtual void MarkAsChanged()
    {
        changed?.Invoke();
        AppComponentChanges.MarkAsChanged(GetType());
    }

    protected override void OnEnable() => AppComponentRegistry.AddComponent(this);

    protected override void OnDisable() => AppComponentRegistry.RemoveComponent(this);
}
