using System.Runtime.CompilerServices;

namespace Nightward.Tests.Harness;

/// <summary>
/// Tests run side by side and some block while background work (the ad networks, fetches)
/// finishes on the thread pool; enough pool threads from the start keep that work from queueing
/// behind the blocked tests until a wait times out.
/// </summary>
internal static class ThreadPoolStart
{
#pragma warning disable CA2255 // the test assembly is the application here
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Widen()
    {
        ThreadPool.GetMinThreads(out var workers, out var io);
        ThreadPool.SetMinThreads(Math.Max(workers, 64), Math.Max(io, 64));
    }
}
