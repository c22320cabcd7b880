namespace Maplewood.Platform;

/// <summary>What a network B load asks for; the game always sends an empty request.</summary>
public sealed class NetworkBRequest
{
    /// <summary>Keywords for targeting (none in an empty request).</summary>
    public IReadOnlyList<string> Keywords { get; init; } = Array.Empty<string>();
}
