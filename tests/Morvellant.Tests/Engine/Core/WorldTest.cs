using Morvellant.Engine.Hosting;

namespace Morvellant.Tests.Engine.Core;

/// <summary>Each test starts on a fresh headless world with 1/60 s frames.</summary>
public abstract class WorldTest
{
    protected HeadlessHost Host { get; } = HeadlessHost.Start();

    protected void Step(int frames = 1) => Host.Step(frames);
}
