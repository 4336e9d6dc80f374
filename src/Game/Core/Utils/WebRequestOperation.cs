using Tapfist.Engine.Net;
using Tapfist.Engine.Scheduling;

namespace Tapfist.Game.Core.Utils;

/// <summary>A request on its way; a routine yields it and reads <see cref="Response"/> when done.</summary>
public sealed class WebRequestOperation : YieldInstruction
{
    private readonly Task<HttpResponse> _task;

    internal WebRequestOperation(Task<HttpResponse> task) => _task = task;

    public bool IsDone => _task.IsCompleted;

    /// <summary>The outcome once done; a failed transport comes back as a response with an error.</summary>
    public HttpResponse? Response => _task.IsCompleted ? Outcome(_task) : null;

    /// <summary>A finished request's response; a faulted or cancelled one comes back as a failure naming why.</summary>
    public static HttpResponse Outcome(Task<HttpResponse> task) =>
        task.IsCompletedSuccessfully ? task.Result
        : HttpResponse.Failure(task.Exception?.GetBaseException().Message ?? "request cancelled");

    public override bool KeepWaiting => !IsDone;
}
