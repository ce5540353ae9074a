using Morvellant.Engine.Core;
using Morvellant.Engine.Ui;

namespace Morvellant.Ui.Menu;

/// <summary>Shows the application's version, as the build stamped it.</summary>
public sealed class VersionUpdater : Behaviour
{
    public const string Prefix = "Version : ";

    public Label? versionText;

    protected override void Start()
    {
        if (versionText.IsAlive())
        {
            versionText.Text = Prefix + World.Application.VersionText;
        }
    }
}
