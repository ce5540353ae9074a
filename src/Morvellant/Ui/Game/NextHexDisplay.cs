using Morvellant.Engine.Core;
using Morvellant.Engine.Ui;
using Morvellant.Game;

namespace Morvellant.Ui.Game;

/// <summary>Shows the prepared next tile's picture in the next-tile panel, so the preview stays put while the view turns.</summary>
public sealed class NextHexDisplay : Behaviour
{
    public UiImage? image;

    protected override void LateUpdate()
    {
        if (!image.IsAlive())
        {
            return;
        }

        var next = HexGenerator.instance?.nextHex;
        var picture = next.IsAlive() ? next.hexModel?.Visual : null;
        image.Picture = picture?.Picture ?? string.Empty;
        image.Colour = image.Colour.WithAlpha(picture is null ? 0f : 1f);
    }
}
