namespace Maplewood.Platform;

/// <summary>One evaluation of a timeline: from the previous time to the new one.</summary>
/// <param name="Previous">The time of the last evaluation; below 0 before the first one of a play.</param>
/// <param name="Time">The time to show.</param>
/// <param name="Ended">True for the last evaluation, at the end: every span is over.</param>
/// <param name="Jumped">True when the time was set rather than played to.</param>
internal readonly record struct TimelineFrame(double Previous, double Time, bool Ended, bool Jumped);
