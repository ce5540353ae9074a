/*
 * Builds the table row expected for each action from its default binding and looks for that text
 * in both READMEs.
 */
using Morvellant.Engine.Input;
using Morvellant.Input;

namespace Morvellant.Tests.Packaging;

/// <summary>The tables of keys in both READMEs are the keys a fresh install has.</summary>
public sealed class ReadmeControlsTests
{
    [Theory]
    [InlineData("README.md")]
    [InlineData("packaging/README.md")]
    public void The_controls_table_lists_every_action_with_its_default_keys_and_pad_button(string readme)
    {
        var text = File.ReadAllText(Path.Combine(RepositoryFolder.Root(), readme));
        // Spacing and case must match exactly. The pad button is blanked before the keyboard
        // prompt is made, since it has its own column. Rows for no known action go unnoticed.
        var missing = ControlBindings.Actions
            .Select(a => (Action: a, Binding: ControlBindings.Default(a)))
            .Select(x => $"| {ControlNames.Of(x.Action)} | {ControlNames.Prompt(x.Binding with { Pad = PadButton.None }, InputDevice.Keyboard)} | {ControlNames.Of(x.Binding.Pad)} |")
            .Where(row => !text.Contains(row, StringComparison.Ordinal));
        Assert.Empty(missing);
    }
}
