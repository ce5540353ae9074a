/*
 * Tests the writer that runs jobs on a thread of its own, one at a time and in the order posted.
 * The test's thread plays the game thread: it posts jobs, ends frames and flushes, and reports and
 * faults from jobs come back to it there. Batches are asked for their gathered changes before a
 * later job is queued, and a hold keeps some jobs back until it is released. The small jobs at the
 * end note their names in a shared list, so the order of that list is the order in which things
 * ran.
 */
using Morvellant.Platform.Writing;

namespace Morvellant.Tests.Platform.Writing;

public sealed class BackgroundWriterTests
{
    [Fact]
    public void Jobs_run_off_the_game_thread_in_the_order_posted_and_a_batch_goes_before_a_later_job()
    {
        var done = new List<string>();
        using var writer = new BackgroundWriter();
        var batch = new NamedBatch(done);
        writer.Add(batch);

        // Only gathered here. The Post that follows asks the batch first, which puts these changes
        // ahead of the file.
        batch.Gathered = "changes before the file";
        writer.Post(new NamedJob(done, "file"));
        batch.Gathered = "changes after the file";
        writer.Post(new NamedJob(done, "second file"));
        batch.Gathered = "changes of the frame's end";
        writer.EndFrame();
        // Waits for the writer's thread, so that the list can be read here without it still being
        // added to.
        writer.Flush();

        Assert.Equal(["changes before the file", "file", "changes after the file", "second file", "changes of the frame's end"], done);
        Assert.DoesNotContain(Environment.CurrentManagedThreadId, NamedJob.Threads(done));
        Assert.Equal(writer.Posted, writer.Finished);
    }

    [Fact]
    public void Reports_reach_the_log_on_the_game_thread_and_a_fault_is_thrown_there()
    {
        using var writer = new BackgroundWriter();
        var logged = new List<(string Line, int Thread)>();
        writer.Post(new ReportingJob(writer, line => logged.Add((line, Environment.CurrentManagedThreadId))));
        writer.Post(new FailingJob());
        writer.Post(new ReportingJob(writer, line => logged.Add((line, Environment.CurrentManagedThreadId))));
        // The flush succeeds although the second job throws, and the third still runs: a fault
        // does not stop the jobs after it.
        Assert.True(writer.TryFlush(TimeSpan.FromSeconds(30)));

        // The flush logs what was reported but leaves the fault to the frame, where the crash report is made.
        Assert.Equal([("written", Environment.CurrentManagedThreadId), ("written", Environment.CurrentManagedThreadId)], logged);
        var fault = Assert.Throws<InvalidOperationException>(writer.EndFrame);
        Assert.Equal("a fault in a job", fault.Message);
        // The fault was thrown once already, so a second end of frame has to pass quietly.
        writer.EndFrame();
    }

    [Fact]
    public void A_flush_that_runs_out_of_patience_says_so_and_a_later_one_finishes()
    {
        // Declared before the writer so that it is disposed after it: the blocked job uses it on
        // the writer's thread.
        using var release = new ManualResetEventSlim();
        using var writer = new BackgroundWriter();
        writer.Post(new BlockingJob(release));

        // The job is still blocked after 50 ms. Giving up does not drop it, and the next flush
        // waits for the same job.
        Assert.False(writer.TryFlush(TimeSpan.FromMilliseconds(50)));
        release.Set();
        Assert.True(writer.TryFlush(TimeSpan.FromSeconds(30)));
    }

    [Fact]
    public void A_hold_begins_before_the_game_thread_goes_on_runs_what_is_posted_inside_it_and_ends_after()
    {
        var done = new List<string>();
        using var writer = new BackgroundWriter();
        var hold = new NamedHold(done);
        writer.Post(new NamedJob(done, "before"));

        writer.Hold(hold);
        // The list is read without a flush, because Hold returns only once earlier jobs and the
        // hold's own Run are done.
        Assert.Equal(["before", "hold begun"], done);
        writer.Post(new NamedJob(done, "inside"));

        // One posted to wait for the hold's write (a journal removed as the game over it saves is decided).
        writer.PostAfterHold(new NamedJob(done, "after the hold"));
        // This flush finishes although a job is waiting for the release, so held jobs do not count
        // as work to wait for.
        writer.Flush();
        Assert.Equal(["before", "hold begun", "inside"], done);
        // Ends the hold and lets the waiting job in, ahead of the one posted next.
        writer.Release(hold);
        writer.Post(new NamedJob(done, "after"));
        writer.Flush();

        Assert.Equal(["before", "hold begun", "inside", "hold ended", "after the hold", "after"], done);
    }

    private sealed class NamedHold(List<string> done) : IWriteHold
    {
        public void Run() => done.Add("hold begun");

        public void End() => done.Add("hold ended");
    }

    private sealed class NamedJob(List<string> done, string name) : IWriteJob
    {
        /// <summary>
        /// Shared by the jobs of the whole class and keyed by name, so a name used twice keeps the
        /// thread of its last run.
        /// </summary>
        private static readonly Dictionary<string, int> ThreadOf = [];

        public static IEnumerable<int> Threads(List<string> done)
        {
            lock (ThreadOf)
            {
                // ToList runs the query while the lock is held. Returned as it is, it would run
                // only later, outside the lock.
                return done.Where(ThreadOf.ContainsKey).Select(n => ThreadOf[n]).ToList();
            }
        }

        public void Run()
        {
            lock (ThreadOf)
            {
                ThreadOf[name] = Environment.CurrentManagedThreadId;
            }

            // Added on the writer's thread, so a test reads the list only after Flush or Hold has
            // waited for that thread.
            done.Add(name);
        }
    }

    private sealed class NamedBatch(List<string> done) : IWriteBatch
    {
        public string? Gathered { get; set; }

        /// <summary>
        /// The writer calls this when a job is posted or a frame ends. Clearing Gathered keeps the
        /// next call from queuing the same changes twice, and a batch with nothing gathered adds no
        /// job.
        /// </summary>
        public void HandOver(BackgroundWriter writer)
        {
            if (Gathered is { } name)
            {
                // Enqueue adds the job directly. Post asks the batches first and would come back
                // here before Gathered is cleared.
                writer.Enqueue(new NamedJob(done, name));
                Gathered = null;
            }
        }
    }

    private sealed class ReportingJob(BackgroundWriter writer, Action<string> log) : IWriteJob
    {
        /// <summary>
        /// Runs on the writer's thread but only hands the line over. The log itself is called by
        /// the thread that flushes or ends the frame.
        /// </summary>
        public void Run() => writer.Report(log, "written");
    }

    private sealed class FailingJob : IWriteJob
    {
        public void Run() => throw new InvalidOperationException("a fault in a job");
    }

    private sealed class BlockingJob(ManualResetEventSlim release) : IWriteJob
    {
        public void Run() => release.Wait();
    }
}
