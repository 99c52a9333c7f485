/*
 * Joins bound flags into one. Each BoolState may flip its own input, Compute joins the results by
 * mode, and _inverse flips the joint result last.
 */
namespace Fendrel.Framework.Binding;

/// <summary>Whether all of several conditions hold, or any. It is false while an input has no data.</summary>
[MainField(nameof(_states))]
public sealed class DataTranslatorBoolFormatter : ValueTranslator<bool>
{
    [Stored]
    private BoolState[] _states = [];

    [Stored]
    private bool _inverse;

    [Stored]
    private Mode _mode = Mode.And;

    public enum Mode
    {
        And = 1,
        Or = 2,
    }

    /// <summary>
    /// The output keeps its last value when data goes away, so without hasData an old true would
    /// still show.
    /// </summary>
    public bool value => hasData && output;

    public override bool hasDefaultState => true;

    protected override bool Init() => _states.All(state => state.property.Initialize<bool>());

    protected override IEnumerable<object?> GetDataSources() => _states.Select(state => state.property.GetTarget());

    protected override bool Compute()
    {
        // With no conditions, And holds and Or does not, before _inverse is applied.
        var holds =
            _mode == Mode.And
                ? Array.TrueForAll(_states, static state => state.value)
                : Array.Exists(_states, static state => state.value);
        return holds != _inverse;
    }

    /// <summary>One condition.</summary>
    [MainField(nameof(property), negation = nameof(inverse))]
    public sealed class BoolState
    {
        public bool inverse;

        [PropertyDelegateSettings(typeof(IDataSource), typeof(bool))]
        public PropertyDelegate property = new();

        /// <summary>
        /// Comparing with the flag flips the input when inverse is set: true with inverse gives
        /// false.
        /// </summary>
        public bool value => property.Get<bool>() != inverse;
    }
}
