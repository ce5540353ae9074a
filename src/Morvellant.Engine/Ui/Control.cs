using Morvellant.Engine.Core;
using Morvellant.Engine.Math;

namespace Morvellant.Engine.Ui;

/// <summary>
/// What buttons and sliders share: an enabled flag, a place in keyboard navigation, and a tint that
/// follows the control's state. The event system decides the state; the control only shows it.
/// </summary>
public abstract class Control : Behaviour
{
    private Colour tint = Colour.White;
    private Colour fadeFrom = Colour.White;
    private Colour fadeTo = Colour.White;
    private float fadeElapsed;
    private long lastTintFrame = long.MinValue;

    public bool Interactable { get; set; } = true;

    /// <summary>False keeps the control out of keyboard and gamepad focus (HUD buttons that must not take the arrows).</summary>
    public bool Navigable { get; set; } = true;

    /// <summary>
    /// This control takes the focus when its panel opens, ahead of the first one in the layout: the
    /// safe answer of a question, say, so that a confirm key pressed at once does no harm.
    /// </summary>
    public bool FocusFirst { get; set; }

    public ColourBlock Colours { get; set; } = ColourBlock.Default;

    /// <summary>The image tinted by the state; when none is given, the image on the same object, if any.</summary>
    public UiImage? TargetImage { get; set; }

    /// <summary>Interactable itself, active, and under no panel group that switches interaction off.</summary>
    public bool IsInteractable => Interactable && IsActiveAndAlive && PanelGroup.AllowInteraction(SceneObject);

    public ControlState State
    {
        get
        {
            if (!IsInteractable)
            {
                return ControlState.Disabled;
            }

            var events = EventSystem.Current;
            if (events is null)
            {
                return ControlState.Normal;
            }

            if (events.PressedControl == this && events.ControlUnderPointer == this)
            {
                return ControlState.Pressed;
            }

            if (events.MarkedControl == this)
            {
                return ControlState.Selected;
            }

            return events.HoveredControl == this ? ControlState.Highlighted : ControlState.Normal;
        }
    }

    /// <summary>The current tint, on its way to the state's colour.</summary>
    public Colour Tint => tint;

    protected internal sealed override void Awake() => TargetImage ??= GetBehaviour<UiImage>();

    /// <summary>Left (-1) or Right (+1) while focused; true when the control uses it, so it does not move the focus.</summary>
    internal virtual bool StepSideways(int direction) => false;

    /// <summary>Runs after the event system's update, so the tint starts towards a new state in the same frame.</summary>
    protected internal sealed override void LateUpdate()
    {
        // Real time: menus fade their buttons while the game is paused.
        var frame = World.Clock.FrameCount;
        AdvanceTint(World.Clock.UnscaledDeltaTime, snap: frame != lastTintFrame + 1);
        lastTintFrame = frame;
        if (TargetImage.IsAlive())
        {
            TargetImage.StateTint = tint;
        }
    }

    /// <summary>A control that was not shown last frame (new, or shown again) takes its state's colour at once.</summary>
    private void AdvanceTint(float realSeconds, bool snap)
    {
        var target = Colours.For(State);
        if (snap)
        {
            fadeFrom = fadeTo = tint = target;
            return;
        }

        if (target != fadeTo)
        {
            fadeFrom = tint;
            fadeTo = target;
            fadeElapsed = 0f;
        }
        else
        {
            fadeElapsed += realSeconds;
        }

        var duration = Colours.FadeDuration;
        tint = duration > 0f ? Colour.Lerp(fadeFrom, fadeTo, fadeElapsed / duration) : fadeTo;
    }
}
