namespace Fendrel.Game.Devtools;

public sealed partial class RequestSimulator
{
    /// <summary>One question: the results that answer it and the switches that vary the answer.</summary>
    public sealed class RequestData
    {
        public string message = "";
        public List<RequestResultData> results = [];
        public List<RequestOptionData> options = [];

        /// <summary>Set by the request that owns the question.</summary>
        public Action<ResponseData>? finish;

        public ResponseData responseData = new();
    }

    /// <summary>One answer to a question.</summary>
    public sealed class RequestResultData
    {
        public string name = "";

        /// <summary>False: choosing it ends the request as a failure.</summary>
        public bool success;

        /// <summary>Makes the request's value from the switches; none gives the default value.</summary>
        public Func<Hash, object?>? resultGetter;

        /// <summary>The key that chooses it; none is given the next digit when the question is queued.</summary>
        public Key keyCode;

        /// <summary>The caption on the panel, with its key.</summary>
        public string header = "";
    }

    /// <summary>A switch that writes into the options that the chosen result reads.</summary>
    public sealed class RequestOptionData
    {
        public string name = "";
        public Action<Hash>? action;

        /// <summary>The key that presses it; none is given the next letter when the question is queued.</summary>
        public Key keyCode;

        public string header = "";
    }

    /// <summary>The answer being put together.</summary>
    public sealed class ResponseData
    {
        public RequestResultData? result;
        public Hash options = [];
    }
}
