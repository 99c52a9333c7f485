namespace Fendrel.Framework.Binding;

/// <summary>Whether another source has data, for showing an empty or a loading state.</summary>
[MainField(nameof(_source))]
public sealed class DataTranslatorSourceEnabled : DataTranslator
{
    [Stored]
    private Component _source = null!;

    public bool value => ((IDataSource)_source).sourceEnabled;

    public override bool sourceEnabled => initialized && _source != null;

    protected override IEnumerable<object?> GetDataSources() => [_source];

    protected override void PrepareData(ref bool changed) => changed = true;
}
