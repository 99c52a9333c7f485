namespace Fendrel.Framework.Utils;

/// <summary>Makes a job of an operation that reports its value through a callback.</summary>
public sealed class AsyncJobAction<T>(Action<Action<T>> action) : AsyncJob<T>
{
    private bool _done;
    private T? _result;

    public override bool done => _done;

    public override T? result => _result;

    protected override bool StartJob()
    {
        action(Finish);
        return true;
    }

    private void Finish(T value)
    {
        _done = true;
        _result = value;
        OnCompleted();
    }
}
