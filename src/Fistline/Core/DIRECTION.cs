namespace Fistline.Core;

/// <summary>
/// A facing. The values of <see cref="Right"/> and <see cref="Left"/> are the sign of travel along world x:
/// the camera looks along −z, so the right of the screen is −x.
/// </summary>
public enum DIRECTION
{
    Right = -1,
    Left = 1,
    Up = 2,
    Down = -2,
}
