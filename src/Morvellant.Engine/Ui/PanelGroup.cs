using Morvellant.Engine.Core;
using Morvellant.Engine.Math;

namespace Morvellant.Engine.Ui;

/// <summary>
/// Opacity and interactivity for everything on its object and below it; nested groups multiply
/// their opacity and any one of them can switch interaction or pointer hits off for the rest.
/// </summary>
public sealed class PanelGroup : Behaviour
{
    private float alpha = 1f;

    public float Alpha
    {
        get => alpha;
        set => alpha = MathUtil.Clamp01(value);
    }

    public bool Interactable { get; set; } = true;

    /// <summary>False lets presses pass through everything in the group, as through a panel fading out.</summary>
    public bool BlocksPointer { get; set; } = true;

    /// <summary>The product of the opacity of every group on the object and above it.</summary>
    public static float EffectiveAlpha(SceneObject o)
    {
        ArgumentNullException.ThrowIfNull(o);
        var product = 1f;
        for (SceneObject? p = o; p is not null; p = p.Parent)
        {
            var behaviours = p.Behaviours;
            for (var i = 0; i < behaviours.Count; i++)
            {
                if (behaviours[i] is PanelGroup { Alive: true } group)
                {
                    product *= group.alpha;
                }
            }
        }

        return product;
    }

    /// <summary>The colour with its opacity scaled by the groups over the object: what is actually drawn.</summary>
    public static Colour Faded(Colour colour, SceneObject o) => colour.WithAlpha(colour.a * EffectiveAlpha(o));

    internal static bool AllowInteraction(SceneObject o) => AllGroupsOver(o, static g => g.Interactable);

    internal static bool AllowPointer(SceneObject o) => AllGroupsOver(o, static g => g.BlocksPointer);

    // Asked for every interface object every frame: parents walked by hand, without an iterator.
    private static bool AllGroupsOver(SceneObject o, Func<PanelGroup, bool> allows)
    {
        ArgumentNullException.ThrowIfNull(o);
        for (SceneObject? p = o; p is not null; p = p.Parent)
        {
            var behaviours = p.Behaviours;
            for (var i = 0; i < behaviours.Count; i++)
            {
                if (behaviours[i] is PanelGroup { Alive: true } group && !allows(group))
                {
                    return false;
                }
            }
        }

        return true;
    }
}
