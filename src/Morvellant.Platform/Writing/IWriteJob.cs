namespace Morvellant.Platform.Writing;

/// <summary>One piece of file work the background writer does, in the order it was posted.</summary>
public interface IWriteJob
{
    /// <summary>Runs on the writer's thread. A file that cannot be written is the job's own business: it reports and returns.</summary>
    void Run();
}
