namespace Morvellant.Input;

/// <summary>One of the three places of an action's binding: two keys and a pad button.</summary>
public enum BindingSlot
{
    Key1 = 0,
    Key2 = 1,
    Pad = 2,
}
