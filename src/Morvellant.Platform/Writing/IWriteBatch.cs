namespace Morvellant.Platform.Writing;

/// <summary>
/// Something that gathers changes on the game thread and hands them to the writer in one piece:
/// at the end of every frame, and before any other job is posted, so that what reaches the disk
/// keeps the order in which the game made it.
/// </summary>
public interface IWriteBatch
{
    /// <summary>On the game thread: posts what was gathered since the last time, if anything, with <see cref="BackgroundWriter.Enqueue"/>.</summary>
    void HandOver(BackgroundWriter writer);
}
