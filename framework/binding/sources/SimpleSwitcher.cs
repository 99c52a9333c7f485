namespace Fendrel.Framework.Binding;

/// <summary>A flag that belongs to the screen alone, such as a tab or a fold-out.</summary>
public sealed class SimpleSwitcher : DataSource
{
    public bool defaultState;

    private bool? _currentState;

    public event Action? stateChanged;

    public bool currentState
    {
        get => _currentState ?? defaultState;
        set
        {
            if (!CommonUtils.Change(ref _currentState, value))
                return;

            OnDataChanged();
            stateChanged.SafeInvoke();
        }
    }

    public bool hasState => _currentState is not null;

    public void Switch() => currentState = !currentState;

    public void Activate() => currentState = true;

    public void Deactivate() => currentState = false;

    /// <summary>Goes back to the default without raising <see cref="stateChanged"/>.</summary>
    public void ResetState()
    {
        _currentState = null;
        OnDataChanged();
    }
}
