using JsonObject = System.Collections.Generic.IDictionary<string, object?>;

namespace Fendrel.Framework.Gui;

/// <summary>A part of a form that is shown and hidden with it.</summary>
public interface IGUIView
{
    string name { get; }

    void Show();

    void Hide();
}

/// <summary>A view that keeps its state while its form is covered by another in a stack.</summary>
public interface IGUIViewSavable : IGUIView
{
    void OnLoadData(JsonObject hash);

    void OnSaveData(JsonObject hash);
}

/// <summary>The behaviour of a screen, or of a part of one. What is bound to it updates only while it is shown.</summary>
public class GUIView : GUIBehaviour, IGUIView
{
    /// <summary>Views with lower numbers get each message first.</summary>
    public int priority;

    private bool _isChecked;

    public GUIFormBase? parent { get; internal set; }

    /// <summary>A new view is neither shown nor hidden.</summary>
    public bool showed { get; private set; }

    public bool hided { get; private set; }

    public override bool sourceEnabled => showed;

    public virtual void Show()
    {
        CheckInit(force: false);
        if (showed)
        {
            PrintError("already showed");
            return;
        }

        (showed, hided) = (true, false);
        OnShow();
        OnDataChanged();
    }

    public virtual void Hide()
    {
        CheckInit(force: false);
        if (hided)
        {
            PrintError("already hided");
            return;
        }

        (showed, hided) = (false, true);
        OnHide();
        OnDataChanged();
    }

    public void Refresh()
    {
        OnRefresh();
        OnDataChanged();
    }

    /// <summary>The form's arguments, at least one: before the view is shown, and again whenever new ones arrive.</summary>
    public virtual void OnParams(object?[] args) { }

    /// <summary>Complains of a view outside any group; unforced, only the first time.</summary>
    public void CheckInit(bool force)
    {
        if ((force || !_isChecked) && parent == null)
            PrintError("no parent");
        _isChecked = true;
    }

    public void PrintError(string error) =>
        Log.Error($"{error} in {transform.GetPath(parent?.transform)}/{GetType().Name}", this);

    public T? GetOwner<T>()
        where T : class => parent == null ? null : (T)(object)parent;

    public void SendMessageToOwner(Action<GUIFormBase> action) => SendMessageToOwner<GUIFormBase>(action);

    public void SendMessageToOwner<T>(Action<T> action)
        where T : class
    {
        if (GetOwner<T>() is { } owner)
            action(owner);
    }

    protected virtual void OnShow() { }

    protected virtual void OnHide() { }

    protected virtual void OnRefresh() { }
}
