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
        var product = 1f;
        foreach (var group in GroupsOver(o))
        {
            product *= group.alpha;
        }

        return product;
    }

    /// <summary>The colour with its opacity scaled by the groups over the object: what is actually drawn.</summary>
    public static Colour Faded(Colour colour, SceneObject o) => colour.WithAlpha(colour.a * EffectiveAlpha(o));

    internal static bool AllowInteraction(SceneObject o) => GroupsOver(o).All(g => g.Interactable);

    internal static bool AllowPointer(SceneObject o) => GroupsOver(o).All(g => g.BlocksPointer);

    private static IEnumerable<PanelGroup> GroupsOver(SceneObject o)
    {
        ArgumentNullException.ThrowIfNull(o);
        for (SceneObject? p = o; p is not null; p = p.Parent)
        {
            foreach (var b in p.Behaviours)
            {
                if (b is PanelGroup group && group.Alive)
                {
                    yield return group;
                }
            }
        }
    }
}
