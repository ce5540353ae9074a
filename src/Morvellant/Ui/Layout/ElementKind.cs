namespace Morvellant.Ui.Layout;

/// <summary>What an element of the interface is, as the layout report names it.</summary>
public enum ElementKind
{
    /// <summary>Words on the screen.</summary>
    Text,

    /// <summary>Something to press, step or slide.</summary>
    Control,

    /// <summary>An icon, a tile or an emblem.</summary>
    Picture,

    /// <summary>A background, a dimmer or a container, which other elements may lie on.</summary>
    Panel,
}
