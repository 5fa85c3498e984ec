using System.Runtime.ExceptionServices;

namespace Jade.Desktop;

/// <summary>
/// The game's start on a worker thread of its own, while the window opens, its fonts load and its
/// pictures are uploaded. The logic is single-threaded: the worker has it alone until <see cref="join"/>,
/// and the window's thread alone after it (the join is the hand-over, and makes everything the worker
/// wrote visible to it).
/// </summary>
internal sealed class CityStart<T> where T : class
{
    readonly Thread thread;
    T? result;
    ExceptionDispatchInfo? fault;

    CityStart(Func<T> work)
    {
        // The logic's deep walks (road networks, flood fills) get the stack a main thread would have.
        thread = new Thread(() =>
        {
            try { result = work(); }
            catch (Exception e) { fault = ExceptionDispatchInfo.Capture(e); }
        }, 16 << 20)
        { Name = "Game start", IsBackground = true };
        thread.Start();
    }

    public static CityStart<T> begin(Func<T> work) => new(work);

    /// <summary>Waits for the start to finish and takes it over; a fault of the worker is thrown here, as if it had happened on this thread.</summary>
    public T join()
    {
        thread.Join();
        fault?.Throw();
        return result!;
    }

    /// <summary>The window could not open: waits for the start and lets it go without playing (nothing more is saved).</summary>
    public void abandon(Action<T> release)
    {
        thread.Join();
        if (result != null) release(result);
    }
}

internal static class CityStart
{
    public static CityStart<T> begin<T>(Func<T> work) where T : class => CityStart<T>.begin(work);
}

/// <summary>
/// Where the window's log lines go: before the game's log exists, straight to the console and the log
/// file (as the game's own log would write them); once the game is handed over, into the game's log.
/// Used from the window's thread only.
/// </summary>
internal sealed class EarlyLog(Action<string> before)
{
    GameLog? target;

    public void write(string line)
    {
        if (target != null) target.write(line);
        else before(line);
    }

    public void handOver(GameLog log) => target = log;
}

/// <summary>Tells the start-up worker whether the window opened (its held files are then written) or not (they are dropped).</summary>
internal sealed class WindowGate
{
    readonly TaskCompletionSource<bool> answer = new(TaskCreationOptions.RunContinuationsAsynchronously);

    public void opened() => answer.TrySetResult(true);

    public void failed() => answer.TrySetResult(false);

    /// <summary>Waits for the window's answer: true when it opened.</summary>
    public bool waitOpen() => answer.Task.Result;
}
