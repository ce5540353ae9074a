/*
 * Blends between two neighbouring entries of the list, and moves the pair on by one, wrapping at
 * the end, once the timer passes changeColourTime. Awake settles which target is tinted, and
 * Update then writes to that one.
 */
using Morvellant.Engine.Core;
using Morvellant.Engine.Math;
using Morvellant.Engine.Ui;

namespace Morvellant.View;

/// <summary>Blends a picture's tint, or an interface image's colour, through a looping list of colours.</summary>
public sealed class ColourCycler : Behaviour
{
    public float changeColourTime = 2.0f;
    public float timer;
    public List<Colour> colorsToCycle = [];
    public int currentIndex;
    public int nextIndex;

    /// <summary>The world picture tinted; when absent the interface image is tinted instead.</summary>
    public Visual? hexRenderer;
    public UiImage? image;
    public bool sourceIsImage;

    protected override void Awake()
    {
        // Decided once, so a hexRenderer assigned after Awake is not picked up.
        sourceIsImage = hexRenderer is null;
        nextIndex = Next(currentIndex);
    }

    protected override void Update()
    {
        // Guards the remainders below, which would divide by zero on an empty list.
        if (colorsToCycle.Count == 0)
        {
            return;
        }

        timer += World.Clock.DeltaTime;
        if (timer > changeColourTime)
        {
            currentIndex = Next(currentIndex);
            // Restarting at zero, with no carry-over, makes the new blend begin exactly on its
            // first colour.
            timer = 0f;
            nextIndex = Next(currentIndex);
        }

        // At 0.5 of 2.0 seconds the blend is a quarter of the way; a zero time shows the next
        // colour outright.
        var t = changeColourTime > 0f ? timer / changeColourTime : 1f;
        var colour = Colour.Lerp(colorsToCycle[currentIndex % colorsToCycle.Count], colorsToCycle[nextIndex % colorsToCycle.Count], t);
        if (sourceIsImage)
        {
            if (image.IsAlive())
            {
                image.Colour = colour;
            }
        }
        else
        {
            hexRenderer!.Tint = colour;
        }
    }

    private int Next(int index) => colorsToCycle.Count == 0 ? 0 : (index + 1) % colorsToCycle.Count;
}
