using Morvellant.Engine.Hosting;

namespace Morvellant.Ui.Layout;

/// <summary>A screen the layout report can build: its name and how a player comes to see it.</summary>
public sealed record LayoutScreen(string Name, Action<HeadlessHost> Reach);
