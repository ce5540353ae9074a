/*
 * Keeps the sub-panel at currentPanel active and the others inactive: Start sets that up, and each
 * move relies on it by switching off just the old index before switching on the new one.
 */
using System.Globalization;
using Morvellant.Engine.Core;
using Morvellant.Engine.Ui;

namespace Morvellant.Ui.Menu;

/// <summary>Pages through a row of sub-panels, one shown at a time, with a counter such as "2 / 5".</summary>
public sealed class PanelCycler : Behaviour
{
    public SceneObject[] panels = [];
    public Label? panelNum;
    public int currentPanel;

    public void MoveToNextPanel() => MoveBy(1);

    public void MoveToPrevPanel() => MoveBy(-1);

    protected override void Start()
    {
        for (var i = 0; i < panels.Length; i++)
        {
            panels[i].SetActive(i == 0);
        }

        currentPanel = 0;
        UpdateCounter();
    }

    private void MoveBy(int step)
    {
        var count = panels.Length;
        if (count == 0)
        {
            return;
        }

        panels[currentPanel].SetActive(false);
        // Adding count keeps the sum from going negative, as % keeps the sign in C#: back from
        // panel 0 of 5 gives (0 - 1 + 5) % 5 = 4, the last.
        currentPanel = (currentPanel + step + count) % count;
        panels[currentPanel].SetActive(true);
        UpdateCounter();
    }

    private void UpdateCounter()
    {
        if (panelNum.IsAlive())
        {
            panelNum.Text = string.Create(CultureInfo.InvariantCulture, $"{currentPanel + 1} / {panels.Length}");
        }
    }
}
