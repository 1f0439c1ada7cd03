using Raylib_cs;

namespace Seedworks.Engine.Desktop;

/// <summary>Captures the cursor for mouse-look while the game wants it and the window has focus.</summary>
internal sealed class CursorCapture
{
    public bool Captured { get; private set; }

    /// <summary>Follows the wish; true when the cursor was just captured or freed (its next move is a jump).</summary>
    public bool Update(bool wanted, bool focused)
    {
        var capture = wanted && focused;
        if (capture == Captured)
        {
            return false;
        }

        if (capture)
        {
            Raylib.DisableCursor();
        }
        else
        {
            Raylib.EnableCursor();
        }

        Captured = capture;
        return true;
    }
}
