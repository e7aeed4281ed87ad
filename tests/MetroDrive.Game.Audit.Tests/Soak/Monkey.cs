/*
 * Turns a seed into a repeatable stream of key and pointer events on the simulator. The caller
 * runs Act once a frame, and the held keys and pointer state carry over between calls, so presses
 * can last many frames.
 */
using System.Numerics;
using MetroDrive.Engine.Controls;
using MetroDrive.Engine.Hosting;

namespace MetroDrive.Game.Audit.Tests.Soak;

/// <summary>Seeded random input for a long run: keys held and let go, taps, and pointer presses, drags and releases anywhere on screen.</summary>
internal sealed class Monkey(InputSimulator input, int seed)
{
    private static readonly KeyCode[] Keys =
    [
        KeyCode.W, KeyCode.A, KeyCode.S, KeyCode.D, KeyCode.UpArrow, KeyCode.LeftArrow, KeyCode.Space, KeyCode.LeftShift,
        KeyCode.E, KeyCode.Z, KeyCode.C, KeyCode.R, KeyCode.F, KeyCode.Escape,
    ];

    private readonly Random random = new(seed);
    private readonly HashSet<KeyCode> held = [];
    private bool pointerDown;
    private Vector2 pointer;

    /// <summary>One frame's worth of fidgeting.</summary>
    public void Act()
    {
        if (random.NextDouble() < 0.08)
        {
            var key = Keys[random.Next(Keys.Length)];
            // A held key is let go when picked again. Escape and E are only tapped, so they never
            // enter the held set.
            if (held.Remove(key)) input.Release(key);
            else if (key is KeyCode.Escape or KeyCode.E) input.Tap(key);
            else if (held.Add(key)) input.Press(key);
        }
        if (random.NextDouble() < 0.05)
        {
            pointerDown = !pointerDown;
            pointer = new Vector2(random.Next(InputSimulator.DefaultScreenWidth), random.Next(InputSimulator.DefaultScreenHeight));
            if (pointerDown) input.PointerDown(pointer);
            else input.PointerUp(pointer);
        }
        else if (pointerDown)
        {
            // The upper bound is exclusive, so each axis moves by -12 to 12. Nothing clamps the
            // sum, so a long drag can wander off the screen.
            pointer += new Vector2(random.Next(-12, 13), random.Next(-12, 13));
            input.PointerMove(pointer);
        }
    }
}
