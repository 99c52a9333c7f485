namespace Fendrel.Game.Devtools;

/// <summary>
/// A question to the developer in place of a call to the server. Starting it puts it on the request panel; it ends
/// when one of its results is chosen there, with that result's value.
/// </summary>
public sealed class SimulationRequest<T> : AsyncJob<T>
{
    public const string ErrorName = "Error";

    private readonly RequestSimulator.RequestData _requestData;
    private bool _hasError;
    private bool _done;
    private T? _result;

    private SimulationRequest(RequestSimulator.RequestData requestData)
    {
        _requestData = requestData;
        requestData.finish = Finish;
    }

    public RequestSimulator.RequestData requestData => _requestData;

    public override bool done => _done;

    public override T? result => _result;

    /// <summary>Done with a result that counts as a success.</summary>
    public bool isOk => done && !_hasError;

    /// <param name="addErrorResult">Offers "Error" first, which ends the request as a failure.</param>
    public static SimulationRequest<T> Create(string message, bool addErrorResult)
    {
        var request = new SimulationRequest<T>(new RequestSimulator.RequestData { message = message });
        if (addErrorResult)
            request._requestData.results.Add(new RequestSimulator.RequestResultData { name = ErrorName });
        return request;
    }

    /// <summary>"Error" first, then the results, each of which counts as a success.</summary>
    public static SimulationRequest<T> CreateWithError(
        string message,
        params RequestSimulator.RequestResultData[] results
    ) => Create(message, addErrorResult: true).AddSuccessResults(results);

    /// <summary>Appends the results as they are.</summary>
    public SimulationRequest<T> AddResults(params RequestSimulator.RequestResultData[] results)
    {
        _requestData.results.AddRange(results);
        return this;
    }

    /// <summary>Appends the results, each marked as a success.</summary>
    public SimulationRequest<T> AddSuccessResults(params RequestSimulator.RequestResultData[] results)
    {
        foreach (var result in results)
            result.success = true;
        return AddResults(results);
    }

    public SimulationRequest<T> AddOptions(params RequestSimulator.RequestOptionData[] options)
    {
        _requestData.options.AddRange(options);
        return this;
    }

    protected override bool StartJob()
    {
        RequestSimulator.AddRequest(_requestData);
        return true;
    }

    private void Finish(RequestSimulator.ResponseData responseData)
    {
        _done = true;
        var chosen = responseData.result;
        _hasError = chosen is not { success: true };
        _result = chosen?.resultGetter?.Invoke(responseData.options) is T value ? value : default;
        OnCompleted();
    }
}
