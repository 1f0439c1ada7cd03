using System.Drawing;

namespace Seedworks.Engine.UI;

/// <summary>
/// Something drawn over a marker's target, such as a bar of hits left over a head, that the marker's in-view arrow
/// hovers above rather than covering, at whatever distance the target stands.
/// </summary>
public interface IMarkerPerch
{
    /// <summary>Where it is drawn this frame, in canvas units; false while it is not shown.</summary>
    bool TryGetPerch(out RectangleF rect);
}
