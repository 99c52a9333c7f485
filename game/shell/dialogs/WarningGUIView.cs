namespace Fendrel.Game.Shell;

/// <summary>A notice in the player's language. It can be declined only if it has <paramref name="onCancel"/>.</summary>
public sealed record Warning(string text, Action? onOk, Action? onCancel);

/// <summary>Shows a <see cref="Warning"/>, and closes its form on either answer.</summary>
public sealed class WarningGUIView : GUIItemView
{
    public Warning warning => GetItem<Warning>();

    public string warnintText => warning.text;

    public bool hasCancel => warning.onCancel is not null;

    public override void OnParams(object?[] args) => item = args.SelectOfType<Warning>().FirstOrDefault();

    public void OkAction() => Answer(warning.onOk);

    public void CancelAction() => Answer(warning.onCancel ?? warning.onOk);

    protected override void OnStart() => OnDataChanged();

    private void Answer(Action? callback)
    {
        var answered = warning;
        callback?.Invoke();

        // The callback may have put the next warning into this same form.
        if (ReferenceEquals(warning, answered))
            node.Get<GUIForm>()?.Close();
    }
}
