using System.Collections.Concurrent;

namespace Com.Velmorant.Core.Frontend.Network.Tests;

/// <summary>
/// Stands for the engine's main thread: the transport posts its completions here and the test thread runs
/// them, so a callback that ran proves it was delivered through the poster.
/// </summary>
public sealed class MainThread : IDisposable
{
    private readonly BlockingCollection<Action> _posted = new();
    private readonly int _threadId = Environment.CurrentManagedThreadId;

    public MainThread() => NetworkHttp.MainThreadPoster = _posted.Add;

    /// <summary>Whether every callback ran on the test thread.</summary>
    public bool AllOnMainThread { get; private set; } = true;

    public void Check() => AllOnMainThread &= Environment.CurrentManagedThreadId == _threadId;

    /// <summary>Runs posted work until <paramref name="done"/> holds; fails after <paramref name="seconds"/> of real time.</summary>
    public void RunUntil(Func<bool> done, double seconds = 10)
    {
        var limit = DateTime.UtcNow.AddSeconds(seconds);
        while (!done())
        {
            var left = limit - DateTime.UtcNow;
            if (left <= TimeSpan.Zero || !_posted.TryTake(out var action, left))
            {
                throw new TimeoutException("No completion within " + seconds + " s.");
            }

            action();
        }
    }

    public void Dispose() => NetworkHttp.MainThreadPoster = null;
}

/// <summary>What one request's callbacks reported.</summary>
public sealed class Outcome<T>
{
    private readonly MainThread _main;

    public Outcome(MainThread main) => _main = main;

    public bool Done { get; private set; }

    public bool Succeeded { get; private set; }

    public T? Answer { get; private set; }

    public string? ErrorMessage { get; private set; }

    public HttpResponse? Response { get; private set; }

    public int Calls { get; private set; }

    public HttpSuccessCallback<T> Success => (answer, response) =>
    {
        _main.Check();
        Calls++;
        (Done, Succeeded, Answer, Response) = (true, true, answer, response);
    };

    public HttpErrorCallback Error => (message, response) =>
    {
        _main.Check();
        Calls++;
        (Done, ErrorMessage, Response) = (true, message, response);
    };

    public Outcome<T> Wait(double seconds = 10)
    {
        _main.RunUntil(() => Done, seconds);
        return this;
    }
}
