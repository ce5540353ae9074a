namespace Morvellant.Tests.Desktop;

/// <summary>
/// The tests that start virtual displays, run one at a time: where MORVELLANT_TEST_DISPLAY names
/// the one display number they may use, two at once would both ask for it.
/// </summary>
[CollectionDefinition(Name)]
public sealed class VirtualDisplayCollection
{
    public const string Name = "Virtual displays";
}
