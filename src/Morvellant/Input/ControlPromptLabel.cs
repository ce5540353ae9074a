using Morvellant.Engine.Core;
using Morvellant.Engine.Ui;
using Morvellant.Settings;

namespace Morvellant.Input;

/// <summary>A label whose words name the player's keys (see <see cref="ControlPrompts"/>), shown afresh when the keys or the device change.</summary>
public sealed class ControlPromptLabel : Behaviour
{
    public Label? label;
    public string template = string.Empty;

    private int shownVersion = -1;
    private Engine.Input.InputDevice shownDevice;

    protected override void Start() => Refresh(force: true);

    protected override void Update() => Refresh(force: false);

    private void Refresh(bool force)
    {
        var version = GameSettings.instance.IsAlive() ? GameSettings.instance.controls.Version : 0;
        var device = World.Input.LastDevice;
        if (!label.IsAlive() || (!force && version == shownVersion && device == shownDevice))
        {
            return;
        }

        shownVersion = version;
        shownDevice = device;
        label.Text = ControlPrompts.Fill(template, device);
    }
}
