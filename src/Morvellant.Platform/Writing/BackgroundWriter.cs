using System.Runtime.ExceptionServices;

namespace Morvellant.Platform.Writing;

/// <summary>
/// The one thread that touches files once the game is running: the game thread posts jobs and
/// goes on drawing while they are written, one after another, in the order they were posted.
/// Whatever a frame changed is in the writer's hands by the end of that frame
/// (<see cref="EndFrame"/>); <see cref="Flush"/> waits until all of it is on disk, for quitting
/// and for a crash report. Lines a job wants logged are given back to the game thread, which
/// owns the log, at the next frame's end.
/// </summary>
public sealed class BackgroundWriter : IDisposable
{
    private readonly object gate = new();
    private readonly Queue<IWriteJob> queue = new();
    private readonly List<IWriteBatch> batches = [];
    private readonly List<Action> refreshes = [];
    private readonly Queue<(Action<string> Log, string Line)> reports = new();
    private readonly Queue<IWriteJob> heldJobs = new();
    private readonly Thread thread;
    private IWriteHold? holding;
    private long holdsPosted;
    private long holdsBegun;
    private long holdsReleased;
    private bool runningHeld;
    private bool running;
    private bool stopping;
    private ExceptionDispatchInfo? fault;
    private long posted;
    private long finished;

    public BackgroundWriter()
    {
        thread = new Thread(Work) { IsBackground = true, Name = "Morvellant writer" };
        thread.Start();
    }

    /// <summary>Jobs posted since the writer started: a frame that handed over none wrote nothing.</summary>
    public long Posted => Interlocked.Read(ref posted);

    /// <summary>Jobs the writer has finished.</summary>
    public long Finished => Interlocked.Read(ref finished);

    /// <summary>Joins a batch to those handed over at every frame's end and before every job.</summary>
    public void Add(IWriteBatch batch)
    {
        ArgumentNullException.ThrowIfNull(batch);
        batches.Add(batch);
    }

    /// <summary>
    /// Joins what runs on the writer's thread at the start of every hold, once the hold has its
    /// lock and while the game thread waits: for a store that must show the game thread its files
    /// as they are now, another copy's changes included.
    /// </summary>
    public void AddRefresh(Action refresh)
    {
        ArgumentNullException.ThrowIfNull(refresh);
        refreshes.Add(refresh);
    }

    /// <summary>On the game thread: the batches' changes so far, then <paramref name="job"/>.</summary>
    public void Post(IWriteJob job)
    {
        HandOverBatches();
        Enqueue(job);
    }

    /// <summary>
    /// As <see cref="Post"/>, but a job posted while a hold is deciding waits for the hold's own
    /// write instead of running inside it: for a removal that must not reach the disk before what
    /// the hold decides (the journal of a game whose game over the hold saves).
    /// </summary>
    public void PostAfterHold(IWriteJob job)
    {
        ArgumentNullException.ThrowIfNull(job);
        HandOverBatches();
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(stopping, this);
            queue.Enqueue(job);
            posted++;
            Monitor.PulseAll(gate);
        }
    }

    /// <summary>Queues a job as it is, behind everything posted before; for batches handing themselves over.</summary>
    public void Enqueue(IWriteJob job)
    {
        ArgumentNullException.ThrowIfNull(job);
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(stopping, this);
            (holding is null ? queue : heldJobs).Enqueue(job);
            posted++;
            Monitor.PulseAll(gate);
        }
    }

    /// <summary>
    /// On the game thread: queues <paramref name="hold"/> behind everything posted before and waits
    /// until the writer has begun it. Until <see cref="Release"/>, jobs posted run at once, inside it.
    /// </summary>
    public void Hold(IWriteHold hold)
    {
        ArgumentNullException.ThrowIfNull(hold);
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(stopping, this);
            queue.Enqueue(hold);
            posted++;
            holding = hold;
            var mine = ++holdsPosted;
            Monitor.PulseAll(gate);
            while (holdsBegun < mine)
            {
                Monitor.Wait(gate);
            }
        }
    }

    /// <summary>On the game thread: the hold's decisions are made; the writer finishes it while the game goes on.</summary>
    public void Release(IWriteHold hold)
    {
        lock (gate)
        {
            if (holding == hold)
            {
                holding = null;
                holdsReleased = holdsPosted;
                Monitor.PulseAll(gate);
            }
        }
    }

    /// <summary>On the writer's thread: a line for <paramref name="log"/>, which is called on the game thread.</summary>
    public void Report(Action<string> log, string line)
    {
        lock (gate)
        {
            reports.Enqueue((log, line));
        }
    }

    /// <summary>
    /// On the game thread, once a frame: hands over the batches and logs what the jobs reported. A
    /// job that failed in a way no file explains (a fault in the game's own code) is thrown here,
    /// so that it ends the game as any other fault would, with a crash report.
    /// </summary>
    public void EndFrame()
    {
        HandOverBatches();
        DeliverReports(throwFault: true);
    }

    /// <summary>Hands everything over and waits until the writer has done all of it; what the jobs reported is logged.</summary>
    public void Flush()
    {
        _ = TryFlush(Timeout.InfiniteTimeSpan);
    }

    /// <summary>As <see cref="Flush"/>, but waits no longer than <paramref name="patience"/>: for a crash, when the disk may be what is stuck.</summary>
    /// <returns>Whether everything was written in time.</returns>
    public bool TryFlush(TimeSpan patience)
    {
        HandOverBatches();
        bool done;
        lock (gate)
        {
            var deadline = Environment.TickCount64 + (long)patience.TotalMilliseconds;

            // Inside a hold only its own jobs can be waited for: the hold itself ends after the game thread lets go.
            var inHold = holding is not null;
            while (inHold ? heldJobs.Count > 0 || runningHeld : queue.Count > 0 || running)
            {
                if (patience == Timeout.InfiniteTimeSpan)
                {
                    Monitor.Wait(gate);
                    continue;
                }

                var left = deadline - Environment.TickCount64;
                if (left <= 0)
                {
                    break;
                }

                Monitor.Wait(gate, (int)Math.Min(left, int.MaxValue));
            }

            done = inHold ? heldJobs.Count == 0 && !runningHeld : queue.Count == 0 && !running;
        }

        DeliverReports(throwFault: false);
        return done;
    }

    /// <summary>Writes what is waiting, then stops the thread.</summary>
    public void Dispose()
    {
        if (stopping)
        {
            return;
        }

        try
        {
            Flush();
        }
        finally
        {
            lock (gate)
            {
                stopping = true;
                Monitor.PulseAll(gate);
            }

            thread.Join();
        }
    }

    private void HandOverBatches()
    {
        foreach (var batch in batches)
        {
            batch.HandOver(this);
        }
    }

    private void DeliverReports(bool throwFault)
    {
        while (true)
        {
            (Action<string> Log, string Line) report;
            lock (gate)
            {
                if (throwFault && fault is { } failed)
                {
                    fault = null;
                    failed.Throw();
                }

                if (!reports.TryDequeue(out report))
                {
                    return;
                }
            }

            report.Log(report.Line);
        }
    }

    private void Work()
    {
        while (true)
        {
            IWriteJob job;
            lock (gate)
            {
                while (queue.Count == 0)
                {
                    if (stopping)
                    {
                        return;
                    }

                    Monitor.Wait(gate);
                }

                job = queue.Dequeue();
                running = true;
            }

            Run(job);
            if (job is IWriteHold hold)
            {
                RunHeld(hold);
            }

            lock (gate)
            {
                running = false;
                finished++;
                Monitor.PulseAll(gate);
            }
        }
    }

    /// <summary>The jobs posted while the game thread decides, then the hold's end.</summary>
    private void RunHeld(IWriteHold hold)
    {
        foreach (var refresh in refreshes)
        {
            Run(refresh);
        }

        long mine;
        lock (gate)
        {
            mine = ++holdsBegun;
            Monitor.PulseAll(gate);
        }

        while (true)
        {
            IWriteJob job;
            lock (gate)
            {
                while (heldJobs.Count == 0 && holdsReleased < mine)
                {
                    Monitor.Wait(gate);
                }

                if (heldJobs.Count == 0)
                {
                    break;
                }

                job = heldJobs.Dequeue();
                runningHeld = true;
            }

            Run(job);
            lock (gate)
            {
                runningHeld = false;
                finished++;
                Monitor.PulseAll(gate);
            }
        }

        try
        {
            hold.End();
        }
        catch (Exception e)
        {
            Keep(e);
        }
    }

    private void Run(IWriteJob job)
    {
        try
        {
            job.Run();
        }
        catch (Exception e)
        {
            Keep(e);
        }
    }

    private void Run(Action work)
    {
        try
        {
            work();
        }
        catch (Exception e)
        {
            Keep(e);
        }
    }

    private void Keep(Exception e)
    {
        lock (gate)
        {
            fault ??= ExceptionDispatchInfo.Capture(e);
        }
    }
}
