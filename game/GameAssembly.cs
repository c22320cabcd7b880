namespace Maplewood.Game;

/// <summary>The game's behaviours live in this assembly, one folder per subsystem.</summary>
public static class GameAssembly
{
    public static System.Reflection.Assembly Reference => typeof(GameAssembly).Assembly;
}
