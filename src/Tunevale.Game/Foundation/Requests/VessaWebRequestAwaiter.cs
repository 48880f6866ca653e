using System.Runtime.CompilerServices;
using pallwick.WebRequest;

namespace Tunevale.Game.Foundation.Requests;

/// <summary>Lets a task wait for a running request and go on in the frame in which it ends. The outcome is read from the request.</summary>
public sealed class VessaWebRequestAwaiter : INotifyCompletion
{
    private readonly WebRequest? asyncOp;
    private Action? continuation;

    public VessaWebRequestAwaiter(WebRequest? asyncOp)
    {
        this.asyncOp = asyncOp;
        asyncOp?.Completed += _ => continuation?.Invoke();
    }

    public bool IsCompleted => asyncOp?.IsDone ?? true;

    public void OnCompleted(Action continuation) => this.continuation = continuation;

    public void GetResult()
    {
    }
}

/// <summary>Makes a <see cref="WWW"/> awaitable, as a <see cref="WebRequest"/> is by itself.</summary>
public static class ExtensionMethods
{
    public static VessaWebRequestAwaiter GetAwaiter(this WWW asyncOp) => new(asyncOp.webRequest);
}
