using System.Numerics;

namespace Maplewood.Platform;

/// <summary>
/// A goal shown on the HUD by its <see cref="NavigationSystem"/>: an arrow over the goal with the distance to it,
/// held at the screen's edge and turned toward the goal while it is off screen. Disabling the marker (or hiding
/// its object) takes the arrow away.
/// </summary>
public sealed class NavigationMarker : Behaviour
{
    /// <summary>The system that draws this marker; unset means the first one in the scene.</summary>
    public NavigationSystem? System;
    /// <summary>Where over the goal's origin the arrow points, in world units.</summary>
    public Vector3 Offset = new(0f, 2.2f, 0f);
    public Color Color = new(1f, 0.78f, 0.2f);
    public bool ShowDistance = true;

    /// <summary>The arrow's tip in screen pixels (origin bottom-left), from the last frame.</summary>
    public Vector2 ScreenPosition { get; internal set; }
    /// <summary>The goal was in view (in front of the camera and inside the margins) in the last frame.</summary>
    public bool OnScreen { get; internal set; }
    /// <summary>Which way the arrow points, degrees counter-clockwise from screen right (−90 points down).</summary>
    public float ArrowAngle { get; internal set; }
    /// <summary>Distance in world units from the system's player reference, from the last frame.</summary>
    public float Distance { get; internal set; }

    internal Image? Arrow;
    internal TextLabel? Label;
    internal int ShownMetres = -1;
    NavigationSystem? joined;

    protected internal override void OnEnable()
    {
        joined = System ?? SceneObject.FindFirst<NavigationSystem>();
        joined?.Add(this);
    }

    protected internal override void OnDisable()
    {
        joined?.Remove(this);
        joined = null;
    }
}
