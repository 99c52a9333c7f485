namespace Fendrel.Game.Shell;

/// <summary>Lets a feature take a tab off its screen.</summary>
public interface IGUITabFilter
{
    bool IsDisabled(GUITabInfo tabInfo);
}

/// <summary>The filters in force. Whoever changes the list, or a filter's answer, calls <see cref="MarkAsChanged"/>.</summary>
public sealed class GUITabFilterRegistry : IChangeable
{
    public event Action? changed;

    public static GUITabFilterRegistry instance => field ??= new();

    public List<IGUITabFilter> filters { get; } = [];

    public void MarkAsChanged() => changed?.Invoke();
}
