/*
 * Moves the selection mark on a press and then runs the subclass's action, which therefore finds
 * the marks already changed. Nothing here sets the marks at the start: a subclass does that from
 * its own Start through ShowMark.
 */
using Morvellant.Engine.Core;
using Morvellant.Engine.Ui;

namespace Morvellant.Ui.Options;

/// <summary>A choice between two options, each with a selection mark; subclasses say what each option does.</summary>
public abstract class RadioButtonHandler : Behaviour
{
    public UiImage? radioButton1;
    public UiImage? radioButton2;

    public void RadioButton1Pressed()
    {
        ShowMark(radioButton2, false);
        ShowMark(radioButton1, true);
        Button1Action();
    }

    public void RadioButton2Pressed()
    {
        ShowMark(radioButton1, false);
        ShowMark(radioButton2, true);
        Button2Action();
    }

    protected static void ShowMark(UiImage? mark, bool shown)
    {
        if (mark.IsAlive())
        {
            mark.SceneObject.SetActive(shown);
        }
    }

    protected abstract void Button1Action();

    protected abstract void Button2Action();
}
