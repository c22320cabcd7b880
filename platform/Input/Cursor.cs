namespace Maplewood.Platform;

/// <summary>The mouse cursor's lock state and visibility; the window applies them at the next frame.</summary>
public static class Cursor
{
    public static CursorLock LockState
    {
        get => Input.System.CursorLock;
        set => Input.System.CursorLock = value;
    }

    public static bool Visible
    {
        get => Input.System.CursorVisible;
        set => Input.System.CursorVisible = value;
    }
}
