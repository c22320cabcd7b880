namespace Maplewood.Platform;

/// <summary>One curve of a clip: the property it drives on the object at a path below the animated object.</summary>
/// <param name="Path">Names separated by '/', from the animated object down; empty for the object itself.</param>
public sealed record ClipTrack(string Path, AnimatedProperty Property, ClipCurve Curve);
