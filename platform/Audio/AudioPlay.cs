namespace Maplewood.Platform;

/// <summary>A play as the audio system recorded it: which source played which clip, how loud, in which frame.</summary>
public readonly record struct AudioPlay(long Frame, string Source, string Clip, float Volume, bool Loop, bool OneShot);
