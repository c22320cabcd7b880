namespace Maplewood.Platform;

/// <summary>What a camera draws behind the scene.</summary>
public enum CameraClear
{
    /// <summary>The scene's sky.</summary>
    Sky,
    /// <summary>The camera's background colour.</summary>
    SolidColor,
}
