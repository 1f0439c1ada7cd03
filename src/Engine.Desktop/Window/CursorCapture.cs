using Raylib_cs;

namespace Seedworks.Engine.Desktop;

/// <summary>Captures the cursor for mouse-look while the game wants it and the window has focus.</summary>
internal sealed class CursorCapture
{
    public bool Captured { get; private set; }

    /// <summary>Follows the wish while the window has focus.</summary>
    public void Update(bool wanted, bool focused)
    {
        var capture = wanted && focused;
        if (capture == Captured)
        {
            return;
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
    }
}
