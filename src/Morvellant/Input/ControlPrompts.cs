using System.Text;
using Morvellant.Engine.Input;
using Morvellant.Settings;

namespace Morvellant.Input;

/// <summary>
/// Fills the keys into a prompt: each action's name in braces ("{Left}") becomes what the player
/// presses for it now, as <see cref="ControlNames.Prompt"/> says it; with a "#" before the name
/// ("{#Back}"), only the first of them, where room is short.
/// </summary>
public static class ControlPrompts
{
    public static string Fill(string template, InputDevice device)
    {
        ArgumentNullException.ThrowIfNull(template);
        var filled = new StringBuilder(template.Length + 32);
        var at = 0;
        while (at < template.Length)
        {
            var open = template.IndexOf('{', at);
            var close = open < 0 ? -1 : template.IndexOf('}', open);
            if (close < 0)
            {
                filled.Append(template, at, template.Length - at);
                break;
            }

            filled.Append(template, at, open - at);
            var name = template.AsSpan(open + 1, close - open - 1);
            var firstOnly = name.StartsWith("#");
            if (Enum.TryParse<ControlAction>(firstOnly ? name[1..] : name, out var action))
            {
                var binding = GameSettings.BindingOf(action);
                filled.Append(ControlNames.Prompt(firstOnly && binding.Key1 != KeyCode.None ? binding with { Key2 = KeyCode.None } : binding, device));
            }
            else
            {
                filled.Append(template, open, close - open + 1);
            }

            at = close + 1;
        }

        return filled.ToString();
    }
}
