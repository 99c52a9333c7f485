/*
 * Ties a hundred receivers to one integer source, raises its value and counts the bytes that this
 * allocates, with a limit of 0. Reader stands for the usual receiver: it follows the source's
 * value and keeps the last number applied.
 */
namespace Fendrel.Workbench;

/// <summary>What one announcement allocates when a hundred receivers read a number.</summary>
internal sealed class BindingAllocBytes() : RunFigure("binding_alloc_bytes", limit: 0)
{
    public override bool isCount => true;

    private const int Receivers = 100;

    public override double Measure(SteppedRun run)
    {
        var source = new Node("Source").Add<DataSourceConstantInt>();
        var readers = new List<Reader>();
        while (readers.Count < Receivers)
            readers.Add(new Node("Reader").Add<Reader>(reader => reader.Follow(source)));

        var bytes = AllocatedBytes(() => source.value++);
        // Receivers that were never told would allocate nothing and seem perfect. Comparing with
        // the source's present value holds however often the action ran.
        Require(readers.TrueForAll(reader => reader.number == source.value), "every receiver has read the number");
        return bytes;
    }

    private sealed class Reader : ValueReceiver<int>
    {
        public int number { get; private set; }

        public void Follow(DataSourceConstantInt source) =>
            _sourceProperty = PropertyDelegate.Create(source, nameof(source.value));

        protected override void Apply(int value) => number = value;
    }
}
