namespace Fendrel.Framework.Gui;

/// <summary>
/// A layer with a way back: a new form covers the one before it, which hides and keeps its views' data, and closing
/// the top form brings that one back.
/// </summary>
public class GUIStackLayer : GUIDefaultLayer
{
    public const string BackOption = "Back";
    public const string RestoreOption = "Restore";

    /// <summary>Marks the closing of a form that is only being covered.</summary>
    public const string StackOption = "Stack";

    private readonly List<StackElementData> _stack = [];

    public static event Action<IGUIFormInfo>? addToStack;
    public static event Action<IGUIFormInfo>? removeFromStack;

    /// <summary>Bottom first. A form may be in it more than once.</summary>
    public IReadOnlyList<StackElementData> stackElements => _stack;

    public StackElementData? lastStackElement => _stack is [.., var last] ? last : null;

    public bool canGoBack => _stack.Count > 1;

    /// <summary>Hides the top form and leaves it in the stack.</summary>
    public void ClosePreviousForm() => ClosePreviousForm(GUIFormShowOptions.None);

    /// <param name="options">Of the opening that covers it: one that hides at once takes the covered form away at once.</param>
    private void ClosePreviousForm(GUIFormShowOptions options)
    {
        if (lastStackElement is not { } top)
            return;

        var request = RequestFor(top, StackOption);
        request.options = options & GUIFormShowOptions.HideImmediate;
        CloseForm(request);
    }

    /// <summary>Drops the top of the stack and shows the form below it.</summary>
    public void OpenPreviousForm()
    {
        if (_stack.Count > 0)
            _stack.RemoveAt(_stack.Count - 1);
        if (lastStackElement is { } top)
            OpenForm(RequestFor(top, BackOption, RestoreOption));
    }

    protected override void OnOpenForm(FormData formData)
    {
        if (
            formData.HasOption(BackOption)
            || formData.HasOption(RestoreOption)
            || lastStackElement?.item == formData.item
        )
            return;

        addToStack.SafeInvoke(formData.item);
        ClosePreviousForm(formData.options);
        _stack.Add(new StackElementData(formData.item, []));
    }

    protected override void OnCloseForm(FormData formData)
    {
        if (formData.HasOption(StackOption))
            return;

        removeFromStack.SafeInvoke(formData.item);
        OpenPreviousForm();

        // So that it is seen leaving over the form that comes back.
        PlaceFormToTop(formData.item);
    }

    protected override void OnClear() => _stack.Clear();

    private static FormData RequestFor(StackElementData element, params ReadOnlySpan<string> options)
    {
        var request = new FormData { item = element.item, saveData = element.data };
        foreach (var option in options)
            request.SetOption(option, enabled: true);
        return request;
    }

    /// <summary>One visit to a form, with what its views saved when it was covered.</summary>
    public sealed record StackElementData(IGUIFormInfo item, Hash data);
}
