using System.Runtime.CompilerServices;

namespace Pradell.Tools.Inspect;

public static class InspectLoaderExtension
{
    /// <summary>Lets an asynchronous method await an engine operation.</summary>
    public static TaskAwaiter GetAwaiter(this Operation asyncOp)
    {
        var completion = new TaskCompletionSource();
        asyncOp.Completed += completion.SetResult;
        return completion.Task.GetAwaiter();
    }
}
