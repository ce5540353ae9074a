namespace Morvellant.Engine.Core;

/// <summary>The clocks at the moment a sequence began waiting.</summary>
internal readonly record struct WaitStart(long Frame, double GameTime, double RealTime);
