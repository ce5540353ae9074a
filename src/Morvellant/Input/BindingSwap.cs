namespace Morvellant.Input;

/// <summary>A key or button given to one action that another action had: that action now has what the first had in its place.</summary>
public sealed record BindingSwap(ControlAction Action, BindingSlot Slot, ControlAction From, BindingSlot FromSlot, int Taken, int GivenBack);
