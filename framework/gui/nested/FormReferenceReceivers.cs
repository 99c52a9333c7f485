namespace Fendrel.Framework.Gui;

/// <summary>The base of receivers that drive the <see cref="GUIViewFormReference"/> on their node.</summary>
public abstract class FormReferenceReceiver : DataReceiver
{
    protected GUIViewFormReference view { get; private set; } = null!;

    protected abstract IEnumerable<PropertyDelegate> properties { get; }

    protected override bool Init() => (view = node.Get<GUIViewFormReference>()!) is not null && InitProperties();

    protected virtual bool InitProperties() => properties.InitializeAll();

    protected override IEnumerable<object?> GetDataSources() =>
        properties.Select(static property => property.GetTarget());
}

/// <summary>Embeds whichever form a bound property names.</summary>
[MainField(nameof(_sourceProperty))]
public sealed class DataReceiverFormReference : FormReferenceReceiver
{
    [Stored, PropertyDelegateSettings(typeof(IGUIFormInfo))]
    private PropertyDelegate _sourceProperty = new();

    [Stored]
    private bool _clearArgsOnChange = true;

    protected override IEnumerable<PropertyDelegate> properties => [_sourceProperty];

    protected override bool InitProperties() => _sourceProperty.Initialize<IGUIFormInfo>();

    protected override void OnUpdateReceiver()
    {
        var formInfo = _sourceProperty.Get<IGUIFormInfo?>();
        if (formInfo != view.currentGUIFormInfo)
            view.Init(formInfo, _clearArgsOnChange);
    }
}

/// <summary>Gives the embedded form bound values as named arguments.</summary>
[MainField(nameof(_args))]
public sealed class DataReceiverFormReferenceArgs : FormReferenceReceiver
{
    [Stored]
    private ArgProperty[] _args = [];

    protected override IEnumerable<PropertyDelegate> properties => _args.Select(static arg => arg.property);

    protected override void OnUpdateReceiver()
    {
        var named = new GUIFormArgArray();
        foreach (var arg in _args)
            named.Add(arg.key, arg.property.Get<object?>());
        view.SetContextParams([named]);
    }

    /// <summary>The name of an argument, and where its value comes from.</summary>
    public sealed class ArgProperty
    {
        public string key = "";
        public PropertyDelegate property = new();
    }
}

/// <summary>Gives the embedded form bound values as its arguments, in order.</summary>
[MainField(nameof(_params))]
public sealed class DataReceiverFormReferenceParams : FormReferenceReceiver
{
    [Stored]
    private PropertyDelegate[] _params = [];

    protected override IEnumerable<PropertyDelegate> properties => _params;

    protected override void OnUpdateReceiver() => view.SetContextParams(_params.ReadValues());
}
