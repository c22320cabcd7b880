namespace Maplewood.Content;

/// <summary>
/// A viewpoint of the town preview: someone standing at <see cref="Spot"/> facing <see cref="Yaw"/> degrees, seen
/// by a camera placed like the game's orbit camera (behind and above them, pulled in front of walls); or, with
/// <see cref="Overview"/>, a slow circle high over the town; or, with a <see cref="Focus"/> point, the camera where
/// a focus shot puts it (a metre along the point's forward, looking back at it).
/// </summary>
internal sealed record TownView(string Label, Vector3 Spot, float Yaw, float Tilt = 12f, bool Overview = false, Transform? Focus = null);
