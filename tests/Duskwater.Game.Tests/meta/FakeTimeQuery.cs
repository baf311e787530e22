using Duskwater.Game.Host;

namespace Duskwater.Game.Tests.Meta;

/// <summary>A time server a test answers by hand, so an answer comes in on exactly the frame it chooses.</summary>
public sealed class FakeTimeQuery : ITimeQuery
{
    public List<TaskCompletionSource<TimeAnswer>> Requests { get; } = new();
    public List<CancellationToken> Tokens { get; } = new();

    public Task<TimeAnswer> Send(CancellationToken cancel)
    {
        var request = new TaskCompletionSource<TimeAnswer>(TaskCreationOptions.RunContinuationsAsynchronously);
        Requests.Add(request);
        Tokens.Add(cancel);
        return request.Task;
    }
}
